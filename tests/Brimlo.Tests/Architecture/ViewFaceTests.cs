using System.Reflection;
using Brimlo.Books;
using Brimlo.Game;
using Brimlo.Platform;

namespace Brimlo.Tests.Architecture;

/// The views hold read-only faces of the machine's parts, never the parts themselves: only the
/// game screen, which gives the commands, holds the machine.
public class ViewFaceTests
{
    private static readonly Type[] Behaviours =
        typeof(App).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && t != typeof(GameScreen)).ToArray();

    private static bool IsMachinePart(Type t) => t.Namespace == "Brimlo.Machine" && t.IsClass;

    [Fact]
    public void No_view_holds_a_part_of_the_machine()
    {
        Assert.NotEmpty(Behaviours);
        var held = Behaviours
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => IsMachinePart(f.FieldType) && !f.Name.Contains("k__BackingField"))
                .Select(f => $"{t.Name}.{f.Name} is a {f.FieldType.Name}"))
            .ToList();
        Assert.Empty(held);
    }

    [Fact]
    public void No_view_holds_the_game_record_it_could_write()
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var views = Behaviours.Append(typeof(GameScreen));
        var held = views
            .SelectMany(t => t.GetFields(declared).Select(f => (t, f.Name, Type: f.FieldType))
                .Concat(t.GetProperties(declared).Select(p => (t, p.Name, Type: p.PropertyType))))
            .Where(m => m.Type == typeof(GameRecord))
            .Select(m => $"{m.t.Name}.{m.Name} is the GameRecord")
            .ToList();
        Assert.Empty(held);
    }

    // The game object hands out the writable record for its tests and the simulator; no file of
    // the game reaches it there, and the screens read it through its faces.
    [Fact]
    public void No_file_of_the_game_reaches_the_writable_record_through_the_game_object()
    {
        var src = Path.Combine(RepoRoot.Path, "src", "Brimlo");
        var reaching = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && Path.GetFileName(f) != "App.cs")
            .Where(f => System.Text.RegularExpressions.Regex.IsMatch(File.ReadAllText(f), @"\bApp\.Game\b"))
            .Select(f => Path.GetRelativePath(src, f))
            .ToList();
        Assert.Empty(reaching);
    }
}
