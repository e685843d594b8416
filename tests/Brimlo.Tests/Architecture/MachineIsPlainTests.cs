using System.Text.RegularExpressions;

namespace Brimlo.Tests.Architecture;

/// The rules are plain objects: no file of the machine names a display or host type, and the
/// simulator gives the machine its commands without looking for anything in a scene.
public partial class MachineIsPlainTests
{
    private static readonly string Source = Path.Combine(RepoRoot.Path, "src");

    private static readonly string[] DisplayTypes =
    [
        "Node", "Component", "Behaviour", "Label", "Image", "Sprite", "Drum", "Button", "AudioSource", "AudioClip",
        "SceneHost", "LineRenderer", "ParticleEmitter", "RigidBody", "IDisplayOnly", "Color",
    ];

    // Comments say what the screen does with the machine; only code counts.
    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    private static IEnumerable<(string File, string Code)> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Source, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(f => (Path.GetFileName(f), Comment().Replace(File.ReadAllText(f), "")));

    [Fact]
    public void No_file_of_the_machine_names_a_display_type()
    {
        var named = Files(Path.Combine("Brimlo", "Machine"))
            .SelectMany(f => DisplayTypes.Where(t => Regex.IsMatch(f.Code, $@"\b{t}\b")).Select(t => $"{f.File} names {t}"))
            .ToList();
        Assert.Empty(named);
    }

    [Theory]
    [InlineData("Scenes.Find")]
    [InlineData("FindComponent")]
    [InlineData("Input.Tap")]
    [InlineData("GetComponent")]
    public void The_simulator_finds_nothing_in_a_scene(string lookup)
    {
        Assert.Empty(Files("Brimlo.Sim").Where(f => f.Code.Contains(lookup)).Select(f => f.File));
    }
}
