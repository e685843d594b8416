using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

/// A data folder of its own for one test; games made with Launch keep their files in it, so a
/// second Launch is a restart.
internal sealed class TempDataDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("brimlo-extras-").FullName;

    public App Launch() => HeadlessHost.Create(dataDir: Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] SetAside(string name) => Directory.GetFiles(Path, name + ".unreadable-*");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
