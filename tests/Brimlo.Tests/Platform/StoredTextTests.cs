using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

/// A text given to SetBase64Utf16 is held as it is and encoded only when read; whatever is done
/// to the store meanwhile, it must read exactly as if it had been encoded at once.
public sealed class StoredTextTests : IDisposable
{
    private const string Text = "ODPS,credit,975,i,name,Ä😀,s";
    private static readonly string Stored = Utf16Base64.Encode(Text);

    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-text").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Stores => ["memory", "file"];

    private MemoryPreferences Open(string store) =>
        store == "memory" ? new MemoryPreferences() : new JsonFilePreferences(Path.Combine(dir, "prefs.json"), new MemoryLog());

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_held_text_reads_as_its_base64_through_every_view_of_the_store(string store)
    {
        var prefs = Open(store);
        ((IPreferences)prefs).SetBase64Utf16("PlayerData", Text);

        Assert.True(prefs.HasKey("PlayerData"));
        Assert.Equal(Stored, prefs.Copy().GetString("PlayerData"));
        Assert.Equal(Stored, prefs.Strings["PlayerData"]);
        Assert.Equal(Stored, prefs.GetString("PlayerData"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_previous_save_keeps_its_own_text_when_the_next_one_replaces_it(string store)
    {
        IPreferences prefs = Open(store);
        prefs.SetBase64Utf16("PlayerData", "first");
        prefs.Flush();
        prefs.SetBase64Utf16("PlayerData", "second");
        prefs.Flush();

        Assert.Equal(Utf16Base64.Encode("first"), prefs.Previous()!.GetString("PlayerData"));
        Assert.Equal(Utf16Base64.Encode("second"), prefs.GetString("PlayerData"));
        if (store == "file")
            Assert.Equal(Utf16Base64.Encode("second"), new JsonFilePreferences(Path.Combine(dir, "prefs.json"), new MemoryLog()).GetString("PlayerData"));
    }

    // The store writes a text into a buffer an older content held: what is still kept (the
    // flushed and previous content, and any copy handed out) must never change, at a flush or
    // between the writes of a save.
    [Fact]
    public void Buffers_written_again_never_change_a_kept_content()
    {
        IPreferences prefs = new MemoryPreferences();
        var saves = Enumerable.Range(0, 12).Select(i => new string((char)('a' + i), 40 + (i * 7) % 30)).ToList();
        // The game in progress is left as it was by every third save, so contents share its text.
        int InPlaySave(int i) => i % 3 == 1 ? i - 1 : i;
        void AssertIs(MemoryPreferences content, int save)
        {
            Assert.Equal(Utf16Base64.Encode(saves[save]), content.Copy().GetString("PlayerData"));
            Assert.Equal(Utf16Base64.Encode(saves[InPlaySave(save)].AsSpan(0, 3)), content.Copy().GetString("GameInPlay"));
        }
        var handedOut = new List<(MemoryPreferences Copy, int Save)>();
        for (var i = 0; i < saves.Count; i++)
        {
            prefs.SetBase64Utf16("PlayerData", saves[i]);
            if (InPlaySave(i) == i) prefs.SetBase64Utf16("GameInPlay", saves[i].AsSpan(0, 3));
            if (i > 1) AssertIs(prefs.Previous()!, i - 2);
            prefs.Flush();
            if (i > 0)
            {
                AssertIs(prefs.Previous()!, i - 1);
                handedOut.Add((prefs.Previous()!, i - 1));
            }
            if (i % 4 == 3) prefs.MarkGood();
        }
        AssertIs((MemoryPreferences)prefs, saves.Count - 1);
        foreach (var (copy, save) in handedOut) AssertIs(copy, save);
    }

    [Fact]
    public void Another_value_under_the_key_replaces_the_held_text_and_clearing_drops_it()
    {
        IPreferences prefs = new MemoryPreferences();
        prefs.SetBase64Utf16("a", Text);
        prefs.SetString("a", "plain");
        prefs.SetBase64Utf16("b", Text);
        prefs.SetFloat("b", 2f);
        Assert.Equal("plain", prefs.GetString("a"));
        Assert.Equal("", prefs.GetString("b"));
        Assert.Equal(2f, prefs.GetFloat("b"));

        prefs.SetBase64Utf16("c", Text);
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("c"));
    }
}
