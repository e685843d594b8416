using System.Globalization;

namespace Brimlo.Save;

/// The text form of the dates a save holds: local time to the second, with no comma (the data
/// pack string has no escaping), the same on every machine whatever its regional settings.
public static class SaveDateFormat
{
    private const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// Reads back exactly what Format writes, as local time.
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);
}
