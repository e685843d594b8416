/*
 * Checks how ProgramFolder.Resolve picks the program's folder from a process path and a fallback
 * folder. One test builds real files and symbolic links under a temporary root, which Dispose
 * deletes with everything in it. The other passes paths that name no executable of the program's
 * own and expects the fallback back unchanged.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public sealed class ProgramFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brimlo-program-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Made(params string[] parts)
    {
        // Only the parent folder is created, so the caller can still put a file or a link at the
        // returned path.
        var path = Path.Combine([root, .. parts]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    [Fact]
    public void A_link_to_the_executable_leads_to_the_folder_it_really_sits_in()
    {
        var exe = Made("opt", "brimlo", "brimlo");
        File.WriteAllText(exe, "");
        // A link to a link, as a package manager may leave it.
        var first = Made("bin", "brimlo-current");
        File.CreateSymbolicLink(first, exe);
        var link = Made("home", ".local", "bin", "brimlo");
        File.CreateSymbolicLink(link, first);

        // A result of "/elsewhere" would mean the fallback was used instead of the link's final
        // target.
        Assert.Equal(Path.GetDirectoryName(exe), ProgramFolder.Resolve(link, "/elsewhere"));
        Assert.Equal(Path.GetDirectoryName(exe), ProgramFolder.Resolve(exe, "/elsewhere"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/usr/share/dotnet/dotnet")]
    [InlineData("/opt/dotnet/dotnet.exe")]
    public void Without_an_own_executable_the_files_are_beside_the_assembly(string? processPath)
    {
        var assemblies = Made("build", "x");
        Assert.Equal(Path.GetDirectoryName(assemblies), ProgramFolder.Resolve(processPath, Path.GetDirectoryName(assemblies)!));
    }
}
