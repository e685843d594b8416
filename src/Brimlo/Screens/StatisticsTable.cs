using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// A statistics text ("NORMAL IN : 1200", a figure a line) drawn as a finished table: each line a
/// row on its own stripe, the caption on the left and the figure right-aligned in a column. The
/// text itself stays on its label, which is not drawn.
public sealed class StatisticsTable
{
    private const string Separator = " : ";

    private readonly Label[] captions;
    private readonly Label[] figures;

    private StatisticsTable(Label[] captions, Label[] figures) => (this.captions, this.figures) = (captions, figures);

    /// `rows` rows from `top` down at `pitch`, captions from `left`, figures ending at `right`.
    public static StatisticsTable Build(SceneHost host, Node page, string name, int rows, float top, float pitch, float left,
        float right, float fontSize)
    {
        var firstY = top - pitch / 2;
        RowStripes.Table(host, page, name, firstY, pitch, rows, (left + right) / 2, right - left + 40f);
        var captions = new Label[rows];
        var figures = new Label[rows];
        for (var row = 0; row < rows; row++)
        {
            var y = firstY - pitch * row;
            captions[row] = Ui.Text(host, page, $"{name}_caption{row}", "", fontSize, new Vector2(left, y), TextAlign.Left);
            figures[row] = Ui.Text(host, page, $"{name}_figure{row}", "", fontSize, new Vector2(right, y), TextAlign.Right);
        }
        return new StatisticsTable(captions, figures);
    }

    /// The rows of `text`, a "CAPTION : figure" a line; the caption's padding goes.
    public void Show(string text)
    {
        var lines = text.Split('\n');
        for (var row = 0; row < captions.Length; row++)
        {
            var line = row < lines.Length ? lines[row] : "";
            var at = line.IndexOf(Separator, StringComparison.Ordinal);
            captions[row].text = at < 0 ? line : line[..at].TrimEnd();
            figures[row].text = at < 0 ? "" : line[(at + Separator.Length)..];
        }
    }

    /// The rows as shown: caption and figure.
    public IEnumerable<(string Caption, string Figure)> Rows => captions.Zip(figures, (c, f) => (c.text, f.text));
}
