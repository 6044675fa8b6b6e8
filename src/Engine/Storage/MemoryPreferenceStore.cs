/*
 * Implements the preference store over one dictionary that holds a single typed entry per key, so
 * nothing reaches the disk. The setters replace an entry whatever its kind was, and the getters
 * return a value only when the kind matches. Save just counts the call and answers as FailSaves
 * tells it.
 */
namespace Pellicore.Engine.Storage;

/// <summary>A store that keeps everything in memory; for tests and runs without a data folder.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> mEntries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, <see cref="Save"/> reports failure.</summary>
    public bool FailSaves { get; set; }

    /// <summary>
    /// Kinds are not converted: after SetInt("a", 1), GetString("a", "x") returns "x", though
    /// HasKey("a") is true.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;

    public void SetString(string key, string value) => mEntries[key] = PreferenceEntry.FromString(value ?? string.Empty);

    public int GetInt(string key, int defaultValue = 0) =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;

    public void SetInt(string key, int value) => mEntries[key] = PreferenceEntry.FromInt(value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;

    public void SetFloat(string key, float value) => mEntries[key] = PreferenceEntry.FromFloat(value);

    /// <summary>
    /// A null key is answered here, since the dictionary would throw on it.
    /// </summary>
    public bool HasKey(string key) => key != null && mEntries.ContainsKey(key);

    public void DeleteKey(string key) => mEntries.Remove(key);

    public void DeleteAll() => mEntries.Clear();

    public bool Save()
    {
        SaveCount++;
        return !FailSaves;
    }
}
