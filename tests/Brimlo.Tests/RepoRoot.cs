namespace Brimlo.Tests;

/// The repository's root folder, for tests that read its files (README, build settings).
internal static class RepoRoot
{
    public static readonly string Path = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Brimlo.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Brimlo.slnx not found above the test's folder");
    }
}
