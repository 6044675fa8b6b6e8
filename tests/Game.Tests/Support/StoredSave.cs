using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;
using Zorvan;

namespace Pellicore.Game.Tests.Support;

/// <summary>The save as it stands in a preference store: the "Pellicore" entry's keys and their deciphered values.</summary>
public static class StoredSave
{
    private static readonly Encryption Cipher = new();

    /// <summary>Every stored key with its plain value, in stored order.</summary>
    public static List<(string Key, string Value)> Read(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        string text = preferences.GetString(Constants.NAME_DATA_SAVE);
        var pairs = JsonHelper.GetJsonList<Utilities.Pattern.Data.KeyValue>(text) ?? new List<Utilities.Pattern.Data.KeyValue>();
        return pairs.Select(p => (p.k, Cipher.Decrypt(p.v))).ToList();
    }

    /// <summary>The plain value stored under the key, or null when the save has no such key.</summary>
    public static string? Value(IPreferenceStore preferences, string key) =>
        Read(preferences).Where(p => p.Key == key).Select(p => p.Value).FirstOrDefault();

    /// <summary>The save of a data folder as the file on disk holds it, read by a store of its own.</summary>
    public static List<(string Key, string Value)> ReadFolder(string folder) =>
        Read(new PreferenceStore(folder, new Pellicore.Engine.Diagnostics.Logger()));
}
