namespace Brimlo.AssetGen;

/// <summary>Finds the repository root: the nearest folder, upwards from here, that holds Brimlo.slnx.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Brimlo.slnx")))
                    return dir.FullName;
        }
        throw new DirectoryNotFoundException("No folder holding Brimlo.slnx above the current directory; pass the output folder as the argument.");
    }
}
