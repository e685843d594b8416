namespace Brimlo.Platform;
/// Persistent string and float preferences (prefs.json on the desktop).
public interface IPreferences
{
    void SetString(string key, string value);
    string GetString(string key, string defaultValue = "");
    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue = 0f);
    bool HasKey(string key);
    void DeleteAll();
    void Flush();
}
