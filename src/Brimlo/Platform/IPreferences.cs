namespace Brimlo.Platform;
/// Persistent string and float preferences (prefs.json on the desktop). Beside the current
/// content the store keeps the previous good one: what it held before the last flush that
/// followed good content.
public interface IPreferences
{
    void SetString(string key, string value);

    /// Stores the text as SetString would store its Utf16Base64 form. A store may keep the text
    /// as it is and make the Base64 only when the value is read. Throws as Utf16Base64 does.
    void SetBase64Utf16(string key, ReadOnlySpan<char> text) => SetString(key, Utf16Base64.Encode(text));

    string GetString(string key, string defaultValue = "");
    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue = 0f);
    bool HasKey(string key);
    void DeleteAll();
    void Flush();

    /// What the store holds now was read back as a good save: the next flush keeps it as the
    /// previous one.
    void MarkGood();

    /// The previous good content, read afresh; null when there is none or it cannot be read.
    MemoryPreferences? Previous();

    /// Takes every key of `other` in place of the current ones (not flushed).
    void ReplaceWith(MemoryPreferences other);

    /// Copies what is stored now beside it under a name that says `reason`; the copy's name, or
    /// null when there is nothing stored to keep.
    string? KeepCopy(string reason);

    /// The name under which content that could not be read in full was kept aside when the
    /// store was opened; null when everything was read.
    string? KeptAtLoad { get; }
}
