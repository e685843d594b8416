/*
 * Checks where a TextLog sends its lines: the file gets both kinds, while the console writer gets
 * warnings either way and information lines only when consoleInfo is true.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class TextLogTests
{
    [Theory]
    // information lines on the console -> lines the console shows
    [InlineData(false, new[] { "[warning] the disk is full" })]
    [InlineData(true, new[] { "[info] SaveData.SaveGamePlay : Start", "[warning] the disk is full" })]
    public void The_file_keeps_every_line_and_the_console_the_warnings_unless_told(bool consoleInfo, string[] shown)
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var file = Path.Combine(dir.FullName, "brimlo.log");
            var console = new StringWriter();
            // The log is disposed before anything is checked, so the file is read only once its
            // writer has finished with it.
            using (var log = new TextLog(file, consoleInfo, console))
            {
                log.Info("SaveData.SaveGamePlay : Start");
                log.Warning("the disk is full");
            }
            Assert.Equal(shown, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            var kept = File.ReadAllLines(file);
            Assert.Equal(2, kept.Length);
            // Only the end is compared, as the file may put more in front; the console lines must
            // match whole.
            Assert.EndsWith("[info] SaveData.SaveGamePlay : Start", kept[0]);
            Assert.EndsWith("[warning] the disk is full", kept[1]);
        }
        finally { dir.Delete(true); }
    }
}
