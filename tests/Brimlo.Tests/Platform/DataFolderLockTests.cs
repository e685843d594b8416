/*
 * Exercises the claim that one running game holds on its data folder, and the messages a player
 * gets when the claim is refused. Most tests call DataFolderLock.Claim on a temporary folder and
 * read the result: a Lock to be disposed, IsInUse when another holder has it, or a Problem when
 * the folder cannot serve. The later tests build the refusal directly with
 * DataFolderClaim.Unusable, so that disk faults need not be provoked.
 */
using System.Diagnostics;
using Brimlo.Platform;
using Brimlo.Tests.Extras;

namespace Brimlo.Tests.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_claim_on_a_folder_in_use_is_refused_and_leaves_the_folder_as_it_was()
    {
        using var dir = new TempDataDir();
        using var first = DataFolderLock.Claim(dir.Path).Lock;
        Assert.NotNull(first);
        File.WriteAllText(dir.File("prefs.json"), "{}");
        // Taken while the first lock is held, so the lock file itself is part of what the second
        // claim must leave alone.
        var before = Snapshot(dir.Path);

        var second = DataFolderLock.Claim(dir.Path);

        Assert.Null(second.Lock);
        Assert.True(second.IsInUse);
        Assert.Contains("already running", second.Message);
        Assert.Contains(dir.Path, second.Message);
        Assert.Equal(before, Snapshot(dir.Path));
    }

    [Fact]
    public void A_folder_is_free_again_as_soon_as_its_lock_is_released()
    {
        using var dir = new TempDataDir();
        // Nothing but Dispose happens between the two claims, so the release has to be complete
        // when it returns.
        DataFolderLock.Claim(dir.Path).Lock!.Dispose();
        using var again = DataFolderLock.Claim(dir.Path).Lock;
        Assert.NotNull(again);
    }

    [Fact]
    public void A_missing_folder_is_made_and_claimed()
    {
        using var dir = new TempDataDir();
        var folder = Path.Combine(dir.Path, "a", "b");
        using var held = DataFolderLock.Claim(folder).Lock;
        Assert.NotNull(held);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    // The lock belongs to the process: killed outright, it leaves nothing that blocks the next start.
    [Fact]
    public void A_folder_held_by_a_killed_process_can_be_claimed_at_once()
    {
        // The test relies on the flock command; on other systems it returns here and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDataDir();
        // With --close the sleeping child does not inherit the lock, so flock alone holds it. The
        // sleep of 60 seconds outlasts the 10 second limit below, so the lock cannot lapse by
        // itself while the loop is waiting.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--close", dir.File(DataFolderLock.FileName), "sleep", "60"]))!;
        try
        {
            var clock = Stopwatch.StartNew();
            // Until the other process has it, a claim may still succeed: let it go again at once.
            while (DataFolderLock.Claim(dir.Path) is { IsInUse: false } early)
            {
                early.Lock?.Dispose();
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the other process never took the lock");
                Thread.Sleep(20);
            }
        }
        finally
        {
            // The whole tree is killed so that sleep is not left behind. WaitForExit matters
            // because the system frees the lock only as the process ends; a claim made earlier
            // could still be refused.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        using var claimed = DataFolderLock.Claim(dir.Path).Lock;
        Assert.NotNull(claimed);
    }

    /// <summary>
    /// The first path lies below a regular file, so no directory can be made there; the second
    /// exists but has a directory under the lock file's name.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "file/inside", "cannot be created" },
        { "lock-is-a-folder", "lock file cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_the_game_is_unusable_and_says_why(string folder, string reason)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("file"), "");
        Directory.CreateDirectory(Path.Combine(dir.File("lock-is-a-folder"), DataFolderLock.FileName));
        var path = Path.Combine(dir.Path, folder);

        var claim = DataFolderLock.Claim(path);

        Assert.Null(claim.Lock);
        // Tells an unusable folder from one held by another game: both give no Lock, and only this
        // flag separates them.
        Assert.False(claim.IsInUse);
        Assert.Contains(reason, claim.Problem);
        Assert.Contains($"The data folder {path} cannot be used", claim.Message);
    }

    // What the system raises for a full disk and a read-only folder on Linux, macOS and Windows.
    public static TheoryData<Exception, FolderFault, string, string> Faults => new()
    {
        { new IOException("No space left on device", 28), FolderFault.Full, "The disk is full", "Free some space on that disk" },
        { new IOException("There is not enough space on the disk", unchecked((int)0x80070070)), FolderFault.Full, "The disk is full", "Free some space" },
        { new IOException("Reached the end of the file", unchecked((int)0x80070027)), FolderFault.Full, "The disk is full", "Free some space" },
        { new IOException("Read-only file system", 30), FolderFault.ReadOnly, "The data folder is read-only", "mounted for writing" },
        { new IOException("The media is write protected", unchecked((int)0x80070013)), FolderFault.ReadOnly, "The data folder is read-only", "chmod u+w" },
        { new UnauthorizedAccessException("Access to the path is denied"), FolderFault.ReadOnly, "The data folder is read-only", "a folder you can write to" },
        { new IOException("Input/output error", 5), FolderFault.Other, "The data folder cannot be used", "Make the folder writable" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_start_names_its_real_cause_and_what_to_do(Exception e, FolderFault fault, string heading, string advice)
    {
        using var dir = new TempDataDir();
        // The exception decides fault and heading, while its text reaches the player through the
        // reason given here.
        var claim = DataFolderClaim.Unusable(dir.Path, $"no file can be written there: {e.Message}", e);
        Assert.Equal((fault, heading), (claim.Fault, claim.Heading));
        Assert.Contains(advice, claim.Message);
        Assert.Contains(e.Message, claim.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_folder_says_whether_it_holds_a_saved_game_and_that_it_is_kept(bool holdsSave)
    {
        using var dir = new TempDataDir();
        if (holdsSave) File.WriteAllText(dir.File(DataFolderClaim.SaveFile), "{}");
        var message = DataFolderClaim.Unusable(dir.Path, "denied", new UnauthorizedAccessException("denied")).Message!;
        // Compared with holdsSave rather than asserted true, so a folder without a save must not
        // mention one.
        Assert.Equal(holdsSave, message.Contains("Your saved game in it is safe"));
        Assert.Equal(holdsSave, message.Contains($"after copying the files of {dir.Path}"));
    }

    /// <summary>
    /// One line per entry with name, write time and length, sorted because the file system promises
    /// no order. Contents are not read: a rewrite of equal length shows only by its time. It suits
    /// folders holding files only, as FileInfo.Length throws for a directory.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder).Order()
            .Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {new FileInfo(f).Length}").ToArray();
}
