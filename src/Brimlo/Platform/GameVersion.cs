using System.Reflection;

namespace Brimlo.Platform;

/// The game's version, set once for the whole solution in Directory.Build.props; players quote
/// it in bug reports.
public static class GameVersion
{
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
