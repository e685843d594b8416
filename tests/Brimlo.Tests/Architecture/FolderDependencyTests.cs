using System.Reflection;
using System.Text.RegularExpressions;

namespace Brimlo.Tests.Architecture;

/// The folders of the game library use one another in one direction, as the README's table says:
/// every `using Brimlo.X` line of a folder, and every member of the per-game `App` that a folder
/// reaches (`App.SaveData`, `app.Session`, …, counted in the folder of the member's type), is
/// allowed by the table, and the table has no cycle.
public partial class FolderDependencyTests
{
    private static readonly string Root = RepoRoot.Path;

    private static string LibraryDir => Path.Combine(Root, "src", "Brimlo");

    /// <summary>
    /// Matches a row of three cells: group 1 is the single word in the first, group 2 the trimmed
    /// text of the third. A separator row of dashes has no word character there and is passed over.
    /// </summary>
    [GeneratedRegex(@"^\s*\|\s*(\w+)\s*\|[^|]*\|\s*([^|]*?)\s*\|\s*$")]
    private static partial Regex TableRow();

    /// <summary>
    /// Captures the first name after Brimlo, also behind static or an alias, so using
    /// Brimlo.Game.Parts counts as Game.
    /// </summary>
    [GeneratedRegex(@"^using\s+(?:static\s+)?(?:\w+\s*=\s*)?Brimlo\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // `App.Sound`, `app.Session`, `g.App.Shop`, `app?.Notices`: a member of the game object.
    [GeneratedRegex(@"\b[Aa]pp\??\.([A-Za-z_]\w*)")]
    private static partial Regex AppReach();

    /// Folder → the folders it may use, read from the README's table ("all of the above" is
    /// every folder listed before it).
    private static Dictionary<string, HashSet<string>> ReadTable()
    {
        var table = new Dictionary<string, HashSet<string>>();
        foreach (var line in File.ReadLines(Path.Combine(Root, "README.md")))
        {
            var m = TableRow().Match(line);
            // A header, or a row of another table, drops out here when its first cell names no
            // library folder.
            if (!m.Success || !Directory.Exists(Path.Combine(LibraryDir, m.Groups[1].Value))) continue;
            // The keys are copied before this row is added, so row order matters and a folder is
            // not in its own set.
            var uses = m.Groups[2].Value.Trim() switch
            {
                "none" => [],
                "all of the above" => table.Keys.ToHashSet(),
                var list => list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet(),
            };
            table[m.Groups[1].Value] = uses;
        }
        return table;
    }

    private static IEnumerable<string> Folders() =>
        Directory.GetDirectories(LibraryDir)
            .Select(Path.GetFileName)
            .Where(d => d is not ("bin" or "obj") && Directory.EnumerateFiles(Path.Combine(LibraryDir, d!), "*.cs").Any())
            .Select(d => d!);

    public static TheoryData<string> LibraryFolders() => new(Folders());

    private static IEnumerable<(string File, string Text)> Sources(string folder) =>
        Directory.EnumerateFiles(Path.Combine(LibraryDir, folder), "*.cs", SearchOption.AllDirectories)
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f)));

    /// The folder a member of `App` leads to: that of its type's namespace (`Brimlo.Save.SaveData`
    /// → Save); null for a type of no folder (a number, a method that returns nothing).
    internal static string? FolderOfAppMember(string member)
    {
        var found = typeof(App).GetMember(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        Assert.True(found.Length > 0, $"App has no member {member}");
        var type = found[0] switch
        {
            PropertyInfo p => p.PropertyType,
            FieldInfo f => f.FieldType,
            MethodInfo m => m.ReturnType,
            var other => throw new InvalidOperationException($"App.{member} is a {other.MemberType}"),
        };
        type = Nullable.GetUnderlyingType(type) ?? type;
        var parts = type.Namespace?.Split('.') ?? [];
        return parts is ["Brimlo", var folder, ..] ? folder : null;
    }

    /// Every folder a file uses: its `using Brimlo.X` lines and the folders of the App members it reaches.
    internal static IEnumerable<(string Uses, string How)> Uses(string text) =>
        UsingLine().Matches(text).Select(m => (m.Groups[1].Value, "using"))
            .Concat(AppReach().Matches(text)
                .Select(m => (Member: m.Groups[1].Value, Folder: FolderOfAppMember(m.Groups[1].Value)))
                .Where(r => r.Folder != null)
                .Select(r => (r.Folder!, $"App.{r.Member}")));

    [Theory]
    [MemberData(nameof(LibraryFolders))]
    public void A_folder_uses_only_the_folders_the_table_allows(string folder)
    {
        var table = ReadTable();
        Assert.True(table.TryGetValue(folder, out var allowed), $"{folder} has no row in the README's folder table");
        var used = Sources(folder)
            .SelectMany(f => Uses(f.Text).Select(u => (f.File, u.Uses, u.How)))
            .Where(u => u.Uses != folder && !allowed.Contains(u.Uses))
            .Select(u => $"{u.File} uses {u.Uses} ({u.How})")
            .Distinct()
            .Order(StringComparer.Ordinal);
        Assert.Empty(used);
    }

    // The folders below the screens: the rules, what they stand on, and the views that need only
    // the host. The game object names every folder, so a file of these that names it would use them all.
    public static TheoryData<string> BelowTheScreens() => new("Platform", "Books", "Reels", "Save", "Machine", "Extras", "Effects", "SideGames");

    // `App`, or the behaviour that reaches it, named in code (comments left out).
    [GeneratedRegex(@"\b(App|GameBehaviour)\b")]
    private static partial Regex NamesApp();

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    /// The folders the game object's own file uses.
    private static IEnumerable<string> FoldersOfApp() =>
        UsingLine().Matches(File.ReadAllText(Path.Combine(LibraryDir, "App.cs"))).Select(m => m.Groups[1].Value).Distinct().Order();

    [Theory]
    [MemberData(nameof(BelowTheScreens))]
    public void A_folder_below_the_screens_never_names_the_game_object(string folder)
    {
        var naming = Sources(folder)
            .Where(f => NamesApp().IsMatch(Comment().Replace(f.Text, "")))
            .Select(f => f.File)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(naming.Count == 0,
            $"{folder}: {string.Join(", ", naming)} reach App, which uses {string.Join(", ", FoldersOfApp())}: " +
            "give the parts what they use instead");
    }

    [Theory]
    [InlineData("using Brimlo.Save;", "Save using")]
    [InlineData("App.SaveData.SaveGamePlay();", "Save App.SaveData")]
    [InlineData("app.Session.NoteBet(1);", "Machine App.Session")]
    [InlineData("g => g.App.Shop.isloading", "Shop App.Shop")]
    [InlineData("App.RequestQuit(); var t = app.Clock.Now;", "Platform App.Clock")]
    public void The_folders_a_file_uses_are_read_from_its_usings_and_its_reaches_through_App(string text, string expected)
    {
        Assert.Equal([expected], Uses(text).Select(u => $"{u.Uses} {u.How}"));
    }

    [Fact]
    public void The_table_has_no_cycle()
    {
        var table = ReadTable();
        Assert.NotEmpty(table);
        var done = new HashSet<string>();
        var path = new List<string>();

        // Walks depth first: path is the chain being followed, done the folders already finished.
        // If A uses B and B uses A, the third call finds A in path and fails with "cycle: A → B →
        // A".
        void Visit(string folder)
        {
            if (done.Contains(folder)) return;
            Assert.False(path.Contains(folder), "cycle: " + string.Join(" → ", path.Append(folder)));
            path.Add(folder);
            foreach (var next in table.GetValueOrDefault(folder) ?? []) Visit(next);
            path.RemoveAt(path.Count - 1);
            done.Add(folder);
        }

        foreach (var folder in table.Keys) Visit(folder);
    }
}
