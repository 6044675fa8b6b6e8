using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// The in-memory pair list of one save entry, written as one JSON array into the preference
/// store under the saver's id. Memory is the master copy once the saver is created.
/// </summary>
public sealed class DataSaver
{
    public static readonly bool ENCRYPT_KEY = false;

    private readonly IEncryption? encryption;
    private readonly string idString;
    private List<KeyValue> dataList;

    // Key to first position in dataList, so finding a pair does not walk the list. Rebuilt
    // whenever positions shift (removals, reloads); appends add to it.
    private readonly Dictionary<string, int> mPositions = new(StringComparer.Ordinal);
    private readonly PairListWriter mWriter = new();
    private bool mIsChanged;
    private readonly bool mIsEncrypt;

    internal DataSaver(string id, IEncryption? cipher)
    {
        encryption = cipher;
        idString = id;
        mIsEncrypt = cipher != null;
        dataList = ReadStored(id);
        RebuildPositions();
    }

    public string IdString => idString;

    public int Count => dataList.Count;

    public bool IsChanged => mIsChanged;

    /// <summary>Replaces the pair with that key or appends one; answers its position.</summary>
    public int Set(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string stored = Encrypt(text);
        if (ENCRYPT_KEY)
        {
            key = Encrypt(key);
        }

        mIsChanged = true;
        int position = IndexOf(key);
        if (position >= 0)
        {
            dataList[position].v = stored;
            return position;
        }

        dataList.Add(new KeyValue(key, stored));
        mPositions[key] = dataList.Count - 1;
        return dataList.Count - 1;
    }

    /// <summary>Replaces the value at a position; a position outside the list throws.</summary>
    public void Set(int position, string text)
    {
        if (position < 0 || position >= dataList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "No pair at that position in saver " + idString + ".");
        }

        ArgumentNullException.ThrowIfNull(text);
        dataList[position].v = Encrypt(text);
        mIsChanged = true;
    }

    /// <summary>The deciphered value of the key, or null (position -1) when absent or undecipherable.</summary>
    public string? Get(string key, out int position)
    {
        if (ENCRYPT_KEY)
        {
            key = Encrypt(key);
        }

        position = IndexOf(key);
        return position < 0 ? null : Decrypt(dataList[position]);
    }

    public string? Get(int position)
    {
        if (position < 0 || position >= dataList.Count)
        {
            return null;
        }

        return Decrypt(dataList[position]);
    }

    /// <summary>The key of the pair at a position, or null; nodes check it before trusting a cached position.</summary>
    public string? KeyAt(int position) =>
        position >= 0 && position < dataList.Count ? dataList[position].k : null;

    public bool GetBoolean(string key, out int position, bool defaultValue)
    {
        string? text = Get(key, out position);
        return text != null && bool.TryParse(text.Trim(), out bool value) ? value : defaultValue;
    }

    public void Remove(string key)
    {
        int position = IndexOf(key);
        if (position >= 0)
        {
            dataList.RemoveAt(position);
            RebuildPositions();
            mIsChanged = true;
        }
    }

    public void RemoveKeys(IEnumerable<int> positions)
    {
        var sorted = new List<int>(positions);
        sorted.Sort((a, b) => b.CompareTo(a));
        int previous = -1;
        foreach (int position in sorted)
        {
            // A position listed twice must not take a second, unrelated pair with it.
            if (position != previous)
            {
                dataList.RemoveAt(position);
                previous = position;
            }
        }

        RebuildPositions();
        mIsChanged = true;
    }

    public void RemoveAll()
    {
        dataList = new List<KeyValue>();
        mPositions.Clear();
        Save(true);
    }

    /// <summary>Writes the list when it changed (or when forced); false when the store could not be written.</summary>
    public bool Save(bool force)
    {
        if (!mIsChanged && !force)
        {
            return true;
        }

        if (!DataSaverContainer.SetData(idString, mWriter.Write(dataList)))
        {
            // Kept marked, so the next save tries again.
            mIsChanged = true;
            return false;
        }

        mIsChanged = false;
        return true;
    }

    /// <summary>The pairs sorted by key as JSON; the list itself keeps its order.</summary>
    public string GetCurrentData()
    {
        var copy = new List<KeyValue>(dataList);
        copy.Sort((a, b) => a.CompareTo(b));
        return JsonHelper.ListToJson(copy);
    }

    public string GetSavedData() => DataSaverContainer.GetData(idString);

    /// <summary>Re-reads the pair list from the store (after an import).</summary>
    internal void ReloadFromStore()
    {
        dataList = ReadStored(idString);
        RebuildPositions();
        mIsChanged = false;
    }

    private int IndexOf(string key) => mPositions.TryGetValue(key, out int position) ? position : -1;

    private void RebuildPositions()
    {
        mPositions.Clear();
        for (int i = 0; i < dataList.Count; i++)
        {
            // A damaged or hand-edited list may repeat a key: the first pair wins, as a search from the front would.
            mPositions.TryAdd(dataList[i].k, i);
        }
    }

    private string Encrypt(string text) => mIsEncrypt ? encryption!.Encrypt(text) : text;

    private string? Decrypt(KeyValue pair)
    {
        if (!mIsEncrypt)
        {
            return pair.v;
        }

        try
        {
            return encryption!.Decrypt(pair.v);
        }
        catch (FormatException)
        {
            // One damaged value must not stop start-up: it reads as absent and the next stage overwrites it.
            FrameworkPlatform.Log.Error("Saved value of key " + pair.k + " in " + idString + " cannot be deciphered; using its default.");
            return null;
        }
    }

    private static List<KeyValue> ReadStored(string id)
    {
        string text = DataSaverContainer.GetData(id);
        if (string.IsNullOrEmpty(text))
        {
            return new List<KeyValue>();
        }

        var dropped = new List<string>();
        var repeated = new List<string>();
        var list = PairListReader.Read(text, dropped, repeated);
        if (list == null)
        {
            // Keep the raw text before the next save overwrites it.
            string aside = DataSaverContainer.KeepAside(id, text);
            FrameworkPlatform.Log.Error("Save entry " + id + " cannot be read; its text is kept as " + aside + " and the saver starts empty.");
            return new List<KeyValue>();
        }

        foreach (string key in repeated)
        {
            FrameworkPlatform.Log.Error("Save entry " + id + " gives the key " + key + " more than once; its first value is used.");
        }

        if (dropped.Count > 0)
        {
            string aside = DataSaverContainer.KeepAside(id, text);
            foreach (string problem in dropped)
            {
                FrameworkPlatform.Log.Error("Save entry " + id + " has a damaged " + problem + "; it is left out.");
            }

            FrameworkPlatform.Log.Error("Save entry " + id + " loaded without its damaged pairs; its text is kept as " + aside + ".");
        }

        return list;
    }
}
