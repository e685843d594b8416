using Brimlo.Platform;
using Brimlo.UiKit;
using Brimlo.Books;
using Brimlo.Save;
using Brimlo.Machine;

namespace Brimlo.Screens;

/// The statistics screen: the lifetime counters, written once when the scene starts, on six
/// pages of one strip that slides a page at a time. Paging past either end, or the return
/// button, goes back to the game.
public sealed class MydataScreen : GameBehaviour
{
    public const int PageCount = 6;
    public const float PageWidth = 1136f;

    /// Strip x that shows page 0.
    public const float StripOrigin = 3408f;

    public const float SlideStep = 15f;

    public Node g = null!;
    public Label texttotalgame = null!, textnormalgame = null!, textdoublegame = null!, text_d_doublegame = null!;

    /// The summaries as drawn, a row a figure; set by the scene's builder.
    public StatisticsTable totaltable = null!, normaltable = null!, doubletable = null!;

    /// Hit counts by run length (row 0: three cells, 9 columns; rows 1 and 2: four and five, 8 columns).
    public Label[][] lineyaku = null!;

    /// Double-up extra-line hit counts, 8 columns.
    public Label[] lineyakud = null!;

    /// "3 / 6": the page on show, fixed above the strip.
    public Label pageNumber = null!;

    public int page;
    public float time2ms;
    public string jumpSceneName = "";

    public override void Start()
    {
        page = 0;
        App.Sound.BGM_TITLE.Play();
        App.FadeFilter?.FadeIn(Color.Black, 1f);
        FillLabels(App.Statistics);
        ShowPageNumber();
    }

    public override void Update(float dt)
    {
        time2ms += dt;
        while (time2ms > AppConsts.TIME_2MS)
        {
            time2ms -= AppConsts.TIME_2MS;
            screenctl();
        }
    }

    public void OnClickLeftButton()
    {
        if (page > 0) TurnTo(page - 1);
        else Leave();
    }

    public void OnClickRightButton()
    {
        if (page < PageCount - 1) TurnTo(page + 1);
        else Leave();
    }

    public void OnClickRetButton() => Leave();

    /// Loads the game scene (this screen's jump writes no log line).
    public void SceneJump() => node.Host.LoadScene(jumpSceneName);

    /// Moves the strip 15 units toward the current page, or exactly onto it.
    public void screenctl()
    {
        var target = StripX(page);
        var p = g.LocalPosition;
        var x = p.X < target ? MathF.Min(p.X + SlideStep, target) : MathF.Max(p.X - SlideStep, target);
        g.LocalPosition = p with { X = x };
    }

    /// The strip's x when it shows this page.
    public static float StripX(int page) => StripOrigin - PageWidth * page;

    private void TurnTo(int next)
    {
        page = next;
        App.Sound.SE_MENU_OK.Play();
        ShowPageNumber();
    }

    private void ShowPageNumber() => pageNumber.text = $"{page + 1} / {PageCount}";

    private void Leave()
    {
        jumpSceneName = SceneNames.GameScene;
        SceneJumper.Leave(this, SceneJump);
    }

    private void FillLabels(IGameStatisticsFace r)
    {
        texttotalgame.text = StatisticsText.Total(r);
        textnormalgame.text = StatisticsText.Normal(r);
        textdoublegame.text = StatisticsText.Double(r);
        text_d_doublegame.text = textdoublegame.text;
        totaltable.Show(texttotalgame.text);
        normaltable.Show(textnormalgame.text);
        doubletable.Show(textdoublegame.text);
        for (var row = 0; row < lineyaku.Length; row++)
            for (var column = 0; column < lineyaku[row].Length; column++)
                lineyaku[row][column].text = StatisticsText.LineHits(r, row, column);
        for (var column = 0; column < lineyakud.Length; column++)
            lineyakud[column].text = StatisticsText.ExtraHits(r, column);
    }
}
