/*
 * Holds the source folders of the library against the folder table in README.md. ReadTable turns
 * the table's rows into sets. The theory runs once for each folder that Folders finds on disk and
 * compares its using lines with its row, while the cycle test walks the table alone. Both work on
 * text files under Root, so an edit to the README can make them fail without any code change.
 */
using System.Text.RegularExpressions;

namespace Brimlo.Tests.Architecture;

/// The folders of the game library use one another in one direction, as the README's table says:
/// every `using Brimlo.X` line of a folder is allowed by the table, and the table has no cycle.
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

    [Theory]
    [MemberData(nameof(LibraryFolders))]
    public void A_folder_uses_only_the_folders_the_table_allows(string folder)
    {
        var table = ReadTable();
        Assert.True(table.TryGetValue(folder, out var allowed), $"{folder} has no row in the README's folder table");
        var used = Directory.EnumerateFiles(Path.Combine(LibraryDir, folder), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => UsingLine().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetFileName(f), Uses: m.Groups[1].Value)))
            .Where(u => u.Uses != folder && !allowed.Contains(u.Uses))
            .Select(u => $"{u.File} uses {u.Uses}")
            .ToList();
        Assert.Empty(used);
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
