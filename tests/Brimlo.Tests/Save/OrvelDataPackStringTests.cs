/*
 * Pins down the text form of the save container and the way that text is kept in preferences. A
 * container encodes to the magic "ODPS" followed by comma-separated groups of key, value and a tag
 * for the kind, and decoding adds the groups to whatever the container already holds. The
 * preferences helpers then store the text as base64 of its UTF-16 bytes. The tests build
 * containers through one helper, compare entries with their order and boxed types, and watch a
 * shared log for complaints.
 */
using System.Globalization;
using System.Text;
using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Tests.Save;

public class OrvelDataPackStringTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty. Containers made
    /// by one test share it, which lets a single check cover both encoding and decoding.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// Fills through Add, which stores a value of any kind without logging; SetData would already
    /// complain here and blur the checks on encoding errors.
    /// </summary>
    OrvelDataPackString Container(params (string Key, object? Value)[] entries)
    {
        var data = new OrvelDataPackString(log.Add);
        foreach (var (key, value) in entries) data.Add(key, value);
        return data;
    }

    /// <summary>
    /// Boxed values are equal only when their types match, so comparing these pairs also tells the
    /// integer 1 from the float 1.
    /// </summary>
    static (string, object?)[] Entries(OrvelDataPackString data) =>
        data.dataList.Select(e => (e.Key, e.Value)).ToArray();

    /// <summary>
    /// An empty container is the bare magic without a comma. Empty keys and values leave an empty
    /// field, as in "ODPS,gamescene,,s", so a group keeps its three fields, and spaces in a text
    /// are kept.
    /// </summary>
    public static TheoryData<(string, object?)[], string> Encodings => new()
    {
        { [], "ODPS" },
        { [("credit", 1000), ("gamescene", "GameScreen")], "ODPS,credit,1000,i,gamescene,GameScreen,s" },
        { [("gamescene", "")], "ODPS,gamescene,,s" },
        { [("", "empty key")], "ODPS,,empty key,s" },
        { [("n", -7), ("min", int.MinValue), ("max", int.MaxValue)], "ODPS,n,-7,i,min,-2147483648,i,max,2147483647,i" },
        { [("t", true), ("f", false)], "ODPS,t,True,b,f,False,b" },
        { [("angle", 270f), ("v", 0.3f)], "ODPS,angle,270,f,v,0.3,f" },
        { [("t", " spaced  text ")], "ODPS,t, spaced  text ,s" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Encodes_entries_in_order_and_decodes_them_back((string, object?)[] entries, string expected)
    {
        string text = Container(entries).EncodeDataPackString();
        var decoded = Container();

        Assert.Equal(expected, text);
        Assert.True(decoded.DecodeDataPackString(text));
        Assert.Equal(entries, Entries(decoded));
        Assert.Empty(log);
    }

    /// <summary>
    /// Seven significant digits are kept, so 123.456789 is written as 123.4568. Plain notation
    /// covers 0.0001 up to 9999999; smaller values such as 0.00001 and values from 1E+07 upwards
    /// switch to an exponent.
    /// </summary>
    [Theory]
    [InlineData(270f, "270")]
    [InlineData(0.3f, "0.3")]
    [InlineData(123.456789f, "123.4568")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1.5E-05f, "1.5E-05")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(9999999f, "9999999")]
    [InlineData(1E+07f, "1E+07")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(-3.5E+20f, "-3.5E+20")]
    [InlineData(-0f, "-0")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void Floats_are_written_with_seven_significant_digits_and_read_back_as_the_nearest_float(float value, string expected)
    {
        var decoded = Container();

        string text = Container(("f", value)).EncodeDataPackString();
        decoded.DecodeDataPackString(text);

        Assert.Equal($"ODPS,f,{expected},f", text);
        // Compared with the parsed text, not with the input, because digits past the seventh are
        // lost: 12345678 comes back as 12345680. Assert.Equal treats NaN as equal to itself, so
        // that row works too.
        Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), Assert.IsType<float>(decoded.GetData("f")));
    }

    [Fact]
    public void Numbers_ignore_the_regional_settings_of_the_thread()
    {
        // The invariant culture is read-only, hence the clone. With these settings a
        // culture-dependent writer would give "0,25", whose comma splits the group, and "~1234567"
        // for the negative number.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        commaDecimals.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            var decoded = Container();
            string text = Container(("f", 0.25f), ("i", -1234567)).EncodeDataPackString();

            Assert.Equal("ODPS,f,0.25,f,i,-1234567,i", text);
            Assert.True(decoded.DecodeDataPackString(text));
            Assert.Equal([("f", 0.25f), ("i", -1234567)], Entries(decoded));
        }
        finally
        {
            // Restored even when an assertion throws, so that later work on this thread does not
            // run with the altered culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A replacement may change the kind as well: "first" turns from an integer into a text, and
    /// its tag follows the new value while its place stays.
    /// </summary>
    [Fact]
    public void Replacing_a_value_keeps_the_key_in_its_first_place()
    {
        var data = Container(("first", 1), ("second", 2));

        data.Add("first", "again");
        data.SetData("second", 3);

        Assert.Equal("ODPS,first,again,s,second,3,i", data.EncodeDataPackString());
        Assert.Equal("again", data.GetData("first"));
    }

    [Fact]
    public void Clear_removes_every_entry_and_an_absent_key_gives_no_value()
    {
        var data = Container(("a", 1), ("b", "x"));

        data.Clear();

        Assert.Empty(data.dataList);
        // An absent key and a stored null both read as null, so GetData alone cannot tell them
        // apart.
        Assert.Null(data.GetData("a"));
        Assert.Equal("ODPS", data.EncodeDataPackString());
    }

    /// <summary>
    /// Booleans ignore case, and booleans and numbers tolerate spaces around them, while a text is
    /// taken exactly as it stands.
    /// </summary>
    public static TheoryData<string, string, object> ReadableValues => new()
    {
        { "True", "b", true },
        { "fAlSe", "b", false },
        { "  TRUE ", "b", true },
        { "-7", "i", -7 },
        { " +12 ", "i", 12 },
        { "-2147483648", "i", int.MinValue },
        { "1E-05", "f", 0.00001f },
        { "2.5e3", "f", 2500f },
        { " -0.3 ", "f", -0.3f },
        { "123.4568", "f", 123.4568f },
        { "", "s", "" },
        { " as is ", "s", " as is " },
        // Only the first character of the tag counts.
        { "5", "int", 5 },
        { "txt", "string", "txt" },
    };

    [Theory]
    [MemberData(nameof(ReadableValues))]
    public void Decodes_each_kind_by_the_first_letter_of_its_tag(string valueText, string tag, object expected)
    {
        var data = Container();

        Assert.True(data.DecodeDataPackString($"ODPS,k,{valueText},{tag}"));

        Assert.Equal([("k", expected)], Entries(data));
        Assert.IsType(expected.GetType(), data.GetData("k"));
    }

    /// <summary>
    /// Tags are case-sensitive, so "B" is not a boolean. The value of a skipped group is not
    /// parsed, which is why "not a number" does no harm there. A repeated key keeps its first place
    /// and takes its last value.
    /// </summary>
    public static TheoryData<string, (string, object?)[]> SkippedAndRepeated => new()
    {
        { "ODPS", [] },
        { "ODPS,a,1,x,b,2,i", [("b", 2)] },
        { "ODPS,a,1,B,b,2,i", [("b", 2)] },
        { "ODPS,a,not a number,?,b,2,i", [("b", 2)] },
        { "ODPS,a,1,i,b,2,i,a,3,i", [("a", 3), ("b", 2)] },
    };

    [Theory]
    [MemberData(nameof(SkippedAndRepeated))]
    public void Decoding_skips_groups_of_other_tags_silently_and_the_later_duplicate_wins(string text, (string, object?)[] expected)
    {
        var data = Container();

        Assert.True(data.DecodeDataPackString(text));

        Assert.Equal(expected, Entries(data));
        Assert.Empty(log);
    }

    /// <summary>
    /// Decoding merges: "a" is replaced where it stood, "z" survives because the text does not
    /// mention it, and "c" goes to the end. A caller who wants only the decoded entries must start
    /// from an empty container.
    /// </summary>
    [Fact]
    public void Decoding_adds_to_the_entries_already_present()
    {
        var data = Container(("a", 1), ("z", "kept"));

        Assert.True(data.DecodeDataPackString("ODPS,a,2,i,c,3,i"));

        Assert.Equal([("a", 2), ("z", "kept"), ("c", 3)], Entries(data));
    }

    /// <summary>
    /// The first comma-separated field must equal "ODPS" exactly, in case and without spaces. A
    /// wrong magic is an ordinary false result, unlike a malformed group after a correct magic,
    /// which throws.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("odps")]
    [InlineData("ODPS ")]
    [InlineData(" ODPS,a,1,i")]
    [InlineData("odps,a,1,i")]
    [InlineData("ODPSa,1,i")]
    [InlineData("ODP,S,a,1,i")]
    public void A_text_without_the_magic_decodes_false_and_adds_nothing(string text)
    {
        var data = Container(("kept", 1));

        Assert.False(data.DecodeDataPackString(text));

        Assert.Equal([("kept", 1)], Entries(data));
        Assert.Empty(log);
    }

    /// <summary>
    /// Each row gives the text, the key the error must name and the entries decoded before it. An
    /// empty tag, as in "ODPS,a,1,", is an error, whereas an unknown one is skipped. A trailing
    /// comma after a complete group opens another group with an empty key. Integers allow no
    /// fraction, no inner space and no overflow.
    /// </summary>
    public static TheoryData<string, string, (string, object?)[]> Malformed => new()
    {
        { "ODPS,a", "a", [] },
        { "ODPS,a,1", "a", [] },
        { "ODPS,a,1,", "a", [] },
        { "ODPS,a,1,i,b", "b", [("a", 1)] },
        { "ODPS,a,1,i,b,2", "b", [("a", 1)] },
        { "ODPS,a,1,i,", "", [("a", 1)] },
        { "ODPS,a,1,i,b,x1,i,c,3,i", "b", [("a", 1)] },
        { "ODPS,a,1.5,i", "a", [] },
        { "ODPS,a,1 000,i", "a", [] },
        { "ODPS,a,99999999999,i", "a", [] },
        { "ODPS,a,yes,b", "a", [] },
        { "ODPS,a,0.5.1,f", "a", [] },
        { "ODPS,a,,f", "a", [] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_group_raises_a_format_error_naming_its_key_and_keeps_the_groups_before_it(
        string text, string failingKey, (string, object?)[] decodedBefore)
    {
        var data = Container();

        var error = Assert.Throws<DataPackFormatException>(() => data.DecodeDataPackString(text));

        Assert.Contains($"key \"{failingKey}\"", error.Message);
        // Nothing is rolled back: groups before the bad one stay and those after it are not read,
        // so in the row with "x1" the container ends with "a" but without "c". A caller that
        // catches the error holds a partly filled container.
        Assert.Equal(decodedBefore, Entries(data));
    }

    [Fact]
    public void Debug_lines_show_the_encoded_text_and_the_field_count()
    {
        var data = Container(("a", 1));
        data.DebugLog = true;

        string text = data.EncodeDataPackString();
        data.DecodeDataPackString(text + ",b,2,i");

        // The first line comes from encoding, the second from decoding. The count includes the
        // magic: one field plus two groups of three makes seven.
        Assert.Equal(["[OrvelSaveLib] ODPS,a,1,i", "data 7"], log);
    }

    public static TheoryData<object?> ValuesOfOtherKinds => new() { null, 2.5d, 3L, 'c', new byte[] { 1 } };

    [Theory]
    [MemberData(nameof(ValuesOfOtherKinds))]
    public void SetData_complains_about_a_value_of_another_kind_and_stores_it_anyway(object? value)
    {
        var data = Container();

        data.SetData("k", value);

        Assert.Equal(["[OrvelSaveLib] SetData Syntax Error"], log);
        // Checks the reference, so the container must hold the very object it was given, not a
        // converted copy.
        Assert.Same(value, data.GetData("k"));
    }

    /// <summary>
    /// False, zero and the empty text are full values here: the type decides whether SetData
    /// complains, not the content.
    /// </summary>
    [Fact]
    public void SetData_accepts_the_four_kinds_silently()
    {
        var data = Container();

        data.SetData("b", false);
        data.SetData("i", 0);
        data.SetData("f", 0f);
        data.SetData("s", "");

        Assert.Empty(log);
        Assert.Equal("ODPS,b,False,b,i,0,i,f,0,f,s,,s", data.EncodeDataPackString());
    }

    /// <summary>
    /// Each row gives key, value, the group written and the detail logged. A bad value is blanked
    /// and tagged x while its key stays; a key with a comma is blanked as well, even if its value
    /// is fine. The detail repeats the key and value as they were, so null leaves nothing after the
    /// comma.
    /// </summary>
    public static TheoryData<string, object?, string, string> Unencodable => new()
    {
        { "bad", null, "bad,,x", "bad," },
        { "bad", 2.5d, "bad,,x", "bad,2.5" },
        { "bad", 3L, "bad,,x", "bad,3" },
        // No escaping exists, so a comma would move every later group.
        { "b,c", 2, ",,x", "b,c,2" },
        { "b,c", "text", ",,x", "b,c,text" },
        { "t", "x,y", "t,,x", "t,x,y" },
        { "t", ",", "t,,x", "t,," },
    };

    [Theory]
    [MemberData(nameof(Unencodable))]
    public void An_entry_that_cannot_be_encoded_logs_and_becomes_a_skipped_group_keeping_the_others_in_place(
        string key, object? value, string group, string errorDetail)
    {
        var data = Container(("a", 1), (key, value), ("c", "z"));
        // Starts with an old "c" so that the group behind the bad one has something to replace.
        // Were the bad group not exactly three fields long, "c" would be misread; instead it
        // becomes "z" in its first place and "a" is added after it.
        var decoded = Container(("c", "old"));

        string text = data.EncodeDataPackString();

        Assert.Equal($"ODPS,a,1,i,{group},c,z,s", text);
        Assert.Equal([$"[OrvelSaveLib] EncodeDataPackString Syntax Error {errorDetail}"], log);
        Assert.True(decoded.DecodeDataPackString(text));
        Assert.Equal([("c", "z"), ("a", 1)], Entries(decoded));
    }

    [Fact]
    public void A_stored_text_is_base64_of_its_utf16_code_units_and_the_store_is_not_flushed()
    {
        var prefs = new MemoryPreferences();

        OrvelDataPackString.PrefsSetStringEncoded(prefs, "PlayerData", "abc");

        // Three code units make six bytes, which base64 turns into eight characters without
        // padding.
        Assert.Equal("YQBiAGMA", prefs.GetString("PlayerData"));
        Assert.Equal("abc", OrvelDataPackString.PrefsGetStringEncoded(prefs, "PlayerData"));
        // The helper only sets the value; flushing the store is left to the caller.
        Assert.Equal(0, prefs.Flushes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ODPS,credit,1000,i")]
    [InlineData("Ä€ ü\u00A0😀\r\n")]
    public void Any_text_round_trips_through_the_preferences_at_two_bytes_per_code_unit(string text)
    {
        var prefs = new MemoryPreferences();

        OrvelDataPackString.PrefsSetStringEncoded(prefs, "k", text);
        string stored = prefs.GetString("k");

        // Length counts code units, not visible characters: the emoji is a surrogate pair and
        // takes four bytes, so the last row has 9 units and 18 bytes.
        Assert.Equal(text.Length * 2, Convert.FromBase64String(stored).Length);
        Assert.Equal(Convert.ToBase64String(Encoding.Unicode.GetBytes(text)), stored);
        Assert.DoesNotContain('\n', stored);
        Assert.Equal(text, OrvelDataPackString.PrefsGetStringEncoded(prefs, "k"));
    }

    // Code units, not a text: a lone surrogate does not survive as test data.
    [Theory]
    [InlineData('a', 0xD83D)]
    [InlineData(0xDE00, 'b')]
    [InlineData(0xDE00, 0xD83D)]
    public void A_lone_surrogate_fails_the_write_and_leaves_the_stored_text(int first, int second)
    {
        // The rows give a high surrogate before a letter, a low one before a letter, and a pair in
        // the wrong order.
        var text = new string([(char)first, (char)second]);
        var prefs = new MemoryPreferences();
        prefs.SetString("k", "YQBiAGMA");

        Assert.Throws<EncoderFallbackException>(() => OrvelDataPackString.PrefsSetStringEncoded(prefs, "k", text));
        // The text is encoded before the store is touched, so a failed write costs the new text
        // but not the previous one.
        Assert.Equal("abc", OrvelDataPackString.PrefsGetStringEncoded(prefs, "k"));
    }

    /// <summary>
    /// A first start needs no special case when reading: the missing key gives an empty text, and
    /// that fails the magic check with false instead of an exception.
    /// </summary>
    [Fact]
    public void An_absent_preference_reads_as_the_empty_text_which_does_not_decode()
    {
        string text = OrvelDataPackString.PrefsGetStringEncoded(new MemoryPreferences(), "PlayerData");

        Assert.Equal("", text);
        Assert.False(Container().DecodeDataPackString(text));
    }

    /// <summary>
    /// The first row holds characters outside the base64 alphabet; the second has seven characters,
    /// where the length must be a multiple of four.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("YQBiAGM")]
    public void Invalid_base64_raises(string stored)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("k", stored);

        Assert.Throws<FormatException>(() => OrvelDataPackString.PrefsGetStringEncoded(prefs, "k"));
    }

    /// <summary>
    /// Reading is lenient where writing is strict: broken UTF-16 does not throw but yields U+FFFD,
    /// so damage of this sort only shows once the text is decoded.
    /// </summary>
    [Theory]
    [InlineData("QQ==", "\uFFFD")]               // one byte: half a code unit
    [InlineData("ANg=", "\uFFFD")]               // a high surrogate with nothing after it
    [InlineData("YQAA3GIA", "a\uFFFDb")]         // a low surrogate on its own
    [InlineData("aQBB", "i\uFFFD")]              // a whole code unit and a stray byte
    public void Bytes_that_are_not_utf16_read_as_replacement_characters(string stored, string expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("k", stored);

        Assert.Equal(expected, OrvelDataPackString.PrefsGetStringEncoded(prefs, "k"));
    }

    [Fact]
    public void Random_containers_round_trip_exactly_through_text_and_preferences()
    {
        // The fixed seed makes a failing round repeatable. Adding or reordering random draws
        // changes the data of the rounds that follow.
        var random = new Random(20261223);
        var prefs = new MemoryPreferences();
        for (int round = 0; round < 300; round++)
        {
            var data = new OrvelDataPackString();
            int count = random.Next(0, 30);
            // Short random keys can be empty or repeat; a repeat replaces the earlier value, so
            // data may end up with fewer than count entries.
            for (int n = 0; n < count; n++) data.Add(RandomText(random, 6), RandomValue(random));

            OrvelDataPackString.PrefsSetStringEncoded(prefs, "PlayerData", data.EncodeDataPackString());
            var decoded = new OrvelDataPackString();

            Assert.True(decoded.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, "PlayerData")));
            Assert.Equal(Entries(data), Entries(decoded));
        }
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so adding 0 or 1 makes int.MaxValue reachable without
    /// overflow. The largest float, 9999999E31, is just under 1E38 and stays finite.
    /// </summary>
    static object RandomValue(Random random) => random.Next(4) switch
    {
        0 => random.Next(2) == 1,
        1 => random.Next(int.MinValue, int.MaxValue) + random.Next(2),
        // Seven significant digits at most: what the text form keeps.
        2 => float.Parse($"{random.Next(-9999999, 10000000)}E{random.Next(-40, 32)}", CultureInfo.InvariantCulture),
        _ => RandomText(random, 12),
    };

    /// <summary>
    /// No piece contains a comma, since the format cannot escape one. The emoji is a single piece,
    /// so its surrogate pair is never cut in half, which would make the write to the store throw.
    /// </summary>
    static readonly string[] TextPieces = ["a", "b", "X", "0", "9", " ", "\t", "_", ".", ";", "\"", "\\", "Ä", "é", "€", "😀"];

    // Any text without a comma, the empty text and characters beyond ASCII included.
    static string RandomText(Random random, int maxPieces)
    {
        var text = new StringBuilder();
        // The added one makes maxPieces itself possible; a draw of zero gives the empty text.
        for (int n = random.Next(0, maxPieces + 1); n > 0; n--) text.Append(TextPieces[random.Next(TextPieces.Length)]);
        return text.ToString();
    }
}
