/*
 * Keeps a typed preference list in memory as rows of stored key and stored value, and writes it
 * out as a single text. The keyed setters turn key and value into their stored form and pass them
 * to SetFinal, while the getters go through Read, which finds the row and deciphers it. The first
 * access to mInstance loads the list, and later calls share that instance and its isChanged flag.
 * Setters and DeleteKey only change memory, so a caller must run SaveAll for the changes to reach
 * the preference store.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pellicore.Engine.Serialization;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A small typed key/value list kept as one JSON text in the preference entry "ewseizjig", keys and
/// values enciphered. Changes stay in memory until <see cref="SaveAll"/>. Numbers are written
/// culture-invariant and read invariant first, then in the current culture.
/// </summary>
public sealed class PlayerPrefsSaver
{
    /// <summary>
    /// Nothing here registers this entry with DataSaverContainer, whose backups cover only listed
    /// saver ids. Changing the name would leave rows already saved under it unread.
    /// </summary>
    public const string KEY = "ewseizjig";

    /// <summary>Keys and values enciphered (the default); switched per run.</summary>
    public static bool ENCRYPT
    {
        get => FrameworkPlatform.State<SaverState>().Encrypt;
        set => FrameworkPlatform.State<SaverState>().Encrypt = value;
    }

    /// <summary>
    /// Rows are found by comparing enciphered keys, which works because the cipher restarts its key
    /// for each text, so equal keys always give equal stored text.
    /// </summary>
    private static readonly Encryption mEncryption = new();

    public ListKeyValue listKeyValue = new();
    /// <summary>
    /// Set by each change to the rows; SaveAll clears it only after a successful write, and
    /// DeleteAll clears it too.
    /// </summary>
    public bool isChanged;

    private PlayerPrefsSaver()
    {
    }

    private static PlayerPrefsSaver mInstance
    {
        get
        {
            var state = FrameworkPlatform.State<SaverState>();
            // Load runs once per state object, on first use; later calls return the same list,
            // unsaved changes included.
            return state.Instance ??= Load();
        }
    }

    public static void Set(string key, float value) => SetFinal(StoredKey(key), StoredValue(Number(value)));

    public static void Set(string key, int value) => SetFinal(StoredKey(key), StoredValue(value.ToString(CultureInfo.InvariantCulture)));

    public static void Set(string key, string value) => SetFinal(StoredKey(key), StoredValue(value));

    public static void Set(string key, Vector3 value) => SetFinal(StoredKey(key), StoredValue(Json.ToJson(new Vector3Parse(value))));

    /// <summary>
    /// A Vector2 is stored with z = 0, so GetVector3 on the same key returns (x, y, 0).
    /// </summary>
    public static void Set(string key, Vector2 value) => SetFinal(StoredKey(key), StoredValue(Json.ToJson(new Vector3Parse(value))));

    public static void Set(string key, bool value) => SetFinal(StoredKey(key), StoredValue(value ? "True" : "False"));

    /// <summary>Replaces the value of the row with that stored key, or appends a row.</summary>
    public static void SetFinal(string finalKey, string finalValue)
    {
        var saver = mInstance;
        int index = FindIndex(finalKey);
        if (index >= 0)
        {
            saver.listKeyValue.data[index].v = finalValue;
        }
        else
        {
            saver.listKeyValue.data.Add(new KeyValue { k = finalKey, v = finalValue });
        }

        saver.isChanged = true;
    }

    /// <summary>
    /// The index overloads skip the key search. An index from FindIndex holds until DeleteKey
    /// removes an earlier row, which moves later rows down by one: after row 2 goes, row 5 is row
    /// 4.
    /// </summary>
    public static void Set(int index, float value) => SetAt(index, Number(value));

    public static void Set(int index, int value) => SetAt(index, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(int index, string value) => SetAt(index, value);

    public static void Set(int index, Vector3 value) => SetAt(index, Json.ToJson(new Vector3Parse(value)));

    public static void Set(int index, Vector2 value) => SetAt(index, Json.ToJson(new Vector3Parse(value)));

    public static void Set(int index, bool value) => SetAt(index, value ? "True" : "False");

    /// <summary>The row whose stored key is exactly the text, or -1.</summary>
    public static int FindIndex(string key) => mInstance.listKeyValue.data.FindIndex(row => string.Equals(row.k, key, StringComparison.Ordinal));

    public static string GetString(string key, string defaultValue) => Read(key) ?? defaultValue;

    public static float GetNumber(string key, float defaultValue)
    {
        string? text = Read(key);
        // With NumberStyles.Float a comma is no thousands separator, so "1,5" fails the invariant
        // parse instead of reading as 15, and then reads as 1.5 in a culture with a decimal comma.
        return text != null && (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)) ? value : defaultValue;
    }

    public static bool GetBoolean(string key, bool defaultValue) =>
        bool.TryParse(Read(key)?.Trim(), out bool value) ? value : defaultValue;

    public static Vector3 GetVector3(string key, Vector3 defaultValue) =>
        ReadVector(key) is { } v ? new Vector3(v.x, v.y, v.z) : defaultValue;

    public static Vector2 GetVector2(string key, Vector2 defaultValue) =>
        ReadVector(key) is { } v ? new Vector2(v.x, v.y) : defaultValue;

    public static void DeleteKey(string key)
    {
        int index = FindIndex(StoredKey(key));
        if (index >= 0)
        {
            mInstance.listKeyValue.data.RemoveAt(index);
            mInstance.isChanged = true;
        }
    }

    /// <summary>Deletes the preference entry; the rows in memory stay for the rest of the run.</summary>
    public static void DeleteAll()
    {
        var preferences = FrameworkPlatform.Current.Preferences;
        preferences.DeleteKey(KEY);
        preferences.Save();
        // If this is the first access in the run, Load happens here, after the entry is gone, and
        // starts empty. Otherwise the kept rows are written again by the first SaveAll that
        // follows another change.
        mInstance.isChanged = false;
    }

    /// <summary>Writes the list when it changed; false (still marked changed) when the store could not be written.</summary>
    public static bool SaveAll()
    {
        var saver = mInstance;
        if (!saver.isChanged)
        {
            return true;
        }

        var preferences = FrameworkPlatform.Current.Preferences;
        // The whole list is written each time, not just the changed rows.
        preferences.SetString(KEY, Json.ToJson(saver.listKeyValue));
        if (!preferences.Save())
        {
            return false;
        }

        saver.isChanged = false;
        return true;
    }

    private static string StoredKey(string key) => ENCRYPT ? mEncryption.Encrypt(key) : key;

    private static string StoredValue(string value) => ENCRYPT ? mEncryption.Encrypt(value) : value;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetAt(int index, string value)
    {
        var saver = mInstance;
        // Throws ArgumentOutOfRangeException when the index is not an existing row, such as the -1
        // FindIndex returns for no match.
        saver.listKeyValue.data[index].v = StoredValue(value);
        saver.isChanged = true;
    }

    /// <summary>
    /// Null means either no such row or a value that is not valid Base64; the getters answer both
    /// with the caller's default.
    /// </summary>
    private static string? Read(string key)
    {
        int index = FindIndex(StoredKey(key));
        if (index < 0)
        {
            return null;
        }

        string stored = mInstance.listKeyValue.data[index].v;
        if (!ENCRYPT)
        {
            return stored;
        }

        try
        {
            return mEncryption.Decrypt(stored);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static Vector3Parse? ReadVector(string key)
    {
        string? text = Read(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return Json.FromJson<Vector3Parse>(text);
        }
        catch (JsonException)
        {
            // Text that is not valid JSON counts as no vector, so the getter falls back to its
            // default.
            return null;
        }
    }

    private static PlayerPrefsSaver Load()
    {
        var saver = new PlayerPrefsSaver();
        var preferences = FrameworkPlatform.Current.Preferences;
        string text = preferences.GetString(KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return saver;
        }

        ListKeyValue? list = null;
        try
        {
            list = Json.FromJson<ListKeyValue>(text);
        }
        catch (JsonException)
        {
        }

        // Unparsable text leaves list null, so it is handled here together with a missing data
        // list and a null row, which would break the row searches.
        if (list?.data == null || list.data.Contains(null!))
        {
            // Kept before the next save overwrites it.
            string aside = DataSaverContainer.KeepAside(KEY, text);
            FrameworkPlatform.Log.Error("Preference list " + KEY + " cannot be read; its text is kept as " + aside + " and the list starts empty.");
            return saver;
        }

        foreach (KeyValue row in list.data)
        {
            // An explicit null in the text would survive loading, and a null v would make Decrypt
            // throw ArgumentNullException, which Read does not catch.
            row.k ??= string.Empty;
            row.v ??= string.Empty;
        }

        saver.listKeyValue = list;
        return saver;
    }

    public sealed class ListKeyValue
    {
        public List<KeyValue> data = new();
    }

    /// <summary>
    /// Inside PlayerPrefsSaver this type hides the namespace's own KeyValue, so the two lists do
    /// not share a row type.
    /// </summary>
    public sealed class KeyValue
    {
        public string k = string.Empty;
        public string v = string.Empty;
    }

    /// <summary>The stored form of vectors: {"x":..,"y":..,"z":..}.</summary>
    public sealed class Vector3Parse
    {
        public float x;
        public float y;
        public float z;

        public Vector3Parse()
        {
        }

        public Vector3Parse(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public Vector3Parse(Vector3 value)
            : this(value.X, value.Y, value.Z)
        {
        }

        public Vector3Parse(Vector2 value)
            : this(value.X, value.Y, 0f)
        {
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", x, y, z);
    }

    /// <summary>
    /// Holds the list and the cipher switch together in the platform's state, so both last as long
    /// as that state object.
    /// </summary>
    private sealed class SaverState
    {
        public PlayerPrefsSaver? Instance;
        public bool Encrypt = true;
    }
}
