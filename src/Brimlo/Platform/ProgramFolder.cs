namespace Brimlo.Platform;

/// The folder the game's own files (assets, configuration, native library) sit in: beside the
/// executable's real path, so that a link in ~/.local/bin or a start from another working folder
/// still finds them. Run through the dotnet host (dotnet run, dotnet brimlo.dll) the executable is
/// dotnet itself, and the game's files are beside its assembly instead.
public static class ProgramFolder
{
    public static string Current => Resolve(Environment.ProcessPath, AppContext.BaseDirectory);

    public static string Resolve(string? processPath, string assemblyFolder)
    {
        if (string.IsNullOrEmpty(processPath) || IsDotnetHost(processPath)) return Path.GetFullPath(assemblyFolder);
        var real = File.ResolveLinkTarget(processPath, returnFinalTarget: true)?.FullName ?? processPath;
        return Path.GetDirectoryName(Path.GetFullPath(real))!;
    }

    private static bool IsDotnetHost(string path) =>
        Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
}
