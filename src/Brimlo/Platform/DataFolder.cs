/*
 * Only computes a path and creates no folder; variables are read through the passed-in function,
 * so a caller can supply its own.
 */
namespace Brimlo.Platform;

/// Where the player's files live: --data-dir, else BRIMLO_DATA_DIR, else the platform's usual place.
public static class DataFolder
{
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        // A relative path is tied to the current directory here, so a later change of directory
        // cannot move the folder.
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = environment("BRIMLO_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Brimlo");
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Brimlo");
        var xdg = environment("XDG_DATA_HOME");
        // A blank XDG_DATA_HOME counts as unset: with HOME=/home/a the result is
        // /home/a/.local/share/brimlo.
        return string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share", "brimlo") : Path.Combine(xdg, "brimlo");
    }
}
