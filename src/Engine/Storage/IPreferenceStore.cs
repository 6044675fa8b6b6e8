namespace Pellicore.Engine.Storage;

/// <summary>
/// A key-value store of string, int and float values. Changes live in memory until
/// <see cref="Save"/>; values set but not saved are lost on a crash.
/// </summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to disk; false (and a logged error) when the write failed.</summary>
    bool Save();
}
