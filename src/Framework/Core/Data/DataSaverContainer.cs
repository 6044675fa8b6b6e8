using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// The registry of savers of this run and their storage back end (the preference store), with the
/// entry that lists every saver id ever created.
/// </summary>
public static class DataSaverContainer
{
    public const string NOTHING = "6597123654782136";
    public const bool USE_PLAYERPREFS = true;

    // The binary file back end is left out: it is switched off and nothing uses it.
    public const bool USE_BINARY = false;

    internal const string CORRUPT_SUFFIX = ".corrupt";

    private static Dictionary<string, DataSaver> savers => FrameworkPlatform.State<SaverRegistry>().Savers;

    public static DataSaver? GetSaver(string id) => savers.TryGetValue(id, out var saver) ? saver : null;

    /// <summary>A new saver reading its stored list; null (logged) when the id is already registered.</summary>
    public static DataSaver? CreateSaver(string id, IEncryption? cipher)
    {
        if (savers.ContainsKey(id))
        {
            FrameworkPlatform.Log.Error("Saver " + id + " Existed");
            return null;
        }

        var saver = new DataSaver(id, cipher);
        StoreSaverKey(id);
        savers[id] = saver;
        return saver;
    }

    public static string[] GetSaverKeys()
    {
        string text = Preferences.GetString(NOTHING, string.Empty);
        return string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(':');
    }

    /// <summary>Sets the entry and writes the store to disk; false when the write failed.</summary>
    public static bool SetData(string id, string text)
    {
        Preferences.SetString(id, text);
        return Preferences.Save();
    }

    public static string GetData(string id) => Preferences.GetString(id, string.Empty);

    /// <summary>Every listed saver's stored text as one array of {k: saver id, v: text}.</summary>
    public static string GetAllData()
    {
        var all = new List<KeyValue>();
        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
            {
                all.Add(new KeyValue(id, GetData(id)));
            }
        }

        return JsonHelper.ListToJson(all);
    }

    /// <summary>
    /// Restores save entries from a backup text. Only listed saver ids whose values read as save
    /// arrays are written; anything else is refused and logged. Running savers re-read their lists.
    /// </summary>
    public static bool ImportData(string json)
    {
        var pairs = JsonHelper.GetJsonList<KeyValue>(json);
        if (pairs == null)
        {
            FrameworkPlatform.Log.Error("Import refused: the text is not a list of save entries.");
            return false;
        }

        var listed = new HashSet<string>(GetSaverKeys(), StringComparer.Ordinal);
        bool any = false;
        foreach (var pair in pairs)
        {
            if (pair == null || !listed.Contains(pair.k))
            {
                FrameworkPlatform.Log.Error("Import refused entry " + pair?.k + ": not a saver of this game.");
                continue;
            }

            if (!string.IsNullOrEmpty(pair.v) && JsonHelper.GetJsonList<KeyValue>(pair.v) == null)
            {
                FrameworkPlatform.Log.Error("Import refused entry " + pair.k + ": its value is not a save array.");
                continue;
            }

            Preferences.SetString(pair.k, pair.v ?? string.Empty);
            FrameworkPlatform.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Restored {0}\n{1}", pair.k, pair.v));
            GetSaver(pair.k)?.ReloadFromStore();
            any = true;
        }

        return !any || Preferences.Save();
    }

    public static void DeleteAll()
    {
        if (savers.Count > 0)
        {
            foreach (var saver in savers.Values)
            {
                saver.RemoveAll();
            }

            return;
        }

        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
            {
                Preferences.DeleteKey(id);
            }
        }

        Preferences.Save();
    }

    public static void LogData()
    {
        bool any = false;
        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
            {
                FrameworkPlatform.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key {0}: {1}", id, GetData(id)));
                any = true;
            }
        }

        if (!any)
        {
            FrameworkPlatform.Log.Info("No Data");
        }
    }

    public static List<KeyValue>? GetAllDataKeyValues(string id) => JsonHelper.GetJsonList<KeyValue>(GetData(id));

    public static Dictionary<string, List<KeyValue>?> GetAllDataKeyValues()
    {
        var result = new Dictionary<string, List<KeyValue>?>(StringComparer.Ordinal);
        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
            {
                result[id] = GetAllDataKeyValues(id);
            }
        }

        return result;
    }

    /// <summary>Writes every save entry to a file inside the data folder; false when refused or failed.</summary>
    public static bool BackupData(string filePath)
    {
        string? path = InsideDataFolder(filePath);
        if (path == null)
        {
            return false;
        }

        string text = GetAllData();
        try
        {
            File.WriteAllText(path, text + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FrameworkPlatform.Log.Error("Backup to " + path + " failed: " + ex.Message);
            return false;
        }

        FrameworkPlatform.Log.Info("Backup Success full\n" + text);
        return true;
    }

    /// <summary>Imports a backup file from inside the data folder; false when refused or failed.</summary>
    public static bool RestoreData(string filePath)
    {
        string? path = InsideDataFolder(filePath);
        if (path == null)
        {
            return false;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FrameworkPlatform.Log.Error("Restore from " + path + " failed: " + ex.Message);
            return false;
        }

        return string.IsNullOrEmpty(text) || ImportData(text);
    }

    /// <summary>
    /// Keeps a damaged entry's text under a stamped name of its own (id.corrupt-yyyyMMddTHHmmss, with
    /// -1, -2 … when that is taken), so a later damaged text never replaces an earlier one; answers the name.
    /// </summary>
    internal static string KeepAside(string id, string text)
    {
        string stamped = id + CORRUPT_SUFFIX + "-" + FrameworkPlatform.Current.Device.LocalNow.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = stamped;
        for (int n = 1; Preferences.HasKey(aside); n++)
        {
            aside = stamped + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Preferences.SetString(aside, text);
        Preferences.Save();
        return aside;
    }

    private static Pellicore.Engine.Storage.IPreferenceStore Preferences => FrameworkPlatform.Current.Preferences;

    private static void StoreSaverKey(string id)
    {
        string text = Preferences.GetString(NOTHING, string.Empty);
        if (Array.IndexOf(text.Split(':'), id) >= 0)
        {
            return;
        }

        Preferences.SetString(NOTHING, text.Length == 0 ? id : text + ":" + id);
        Preferences.Save();
    }

    private static string? InsideDataFolder(string filePath)
    {
        string folder = Path.GetFullPath(FrameworkPlatform.Current.DataFolder);
        string full = Path.GetFullPath(Path.Combine(folder, filePath ?? string.Empty));
        string prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        if (string.IsNullOrEmpty(filePath) || !full.StartsWith(prefix, StringComparison.Ordinal))
        {
            FrameworkPlatform.Log.Error("Save file path " + filePath + " is refused: it must stay inside " + folder + ".");
            return null;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    private sealed class SaverRegistry
    {
        public readonly Dictionary<string, DataSaver> Savers = new(StringComparer.Ordinal);
    }
}
