using System.Globalization;
using System.Text.Json;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Storage;

/// <summary>
/// The preference store kept as one JSON file (prefs.json) in the data folder. Saving writes a temp
/// file and flushes it, renames the previous file to prefs.json.bak, renames the temp file into
/// place and flushes the folder, so a kill at any point leaves whole files with either the old or
/// the new content. A damaged or unreadable file (or a folder in its place) is moved aside under a
/// stamped name and the backup (or an empty store) is used instead.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceEntry> mEntries = new(StringComparer.Ordinal);
    private readonly Logger mLog;
    private readonly IStoreFileSystem mFiles;
    private readonly Func<DateTime> mClock;

    // A damaged file that could not be moved aside; it must never become the backup.
    private bool mFileDamaged;

    public PreferenceStore(string folder, Logger log)
        : this(folder, log, PhysicalStoreFileSystem.Instance, () => DateTime.UtcNow)
    {
    }

    /// <summary>A store on the given file layer; the clock stamps the names of files kept aside.</summary>
    public PreferenceStore(string folder, Logger log, IStoreFileSystem files, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(clock);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        mLog = log;
        mFiles = files;
        mClock = clock;
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    public string GetString(string key, string defaultValue = "") =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        mEntries[key] = PreferenceEntry.FromString(value ?? string.Empty);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        mEntries[key] = PreferenceEntry.FromInt(value);
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        mEntries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        mEntries[key] = PreferenceEntry.FromFloat(value);
    }

    public bool HasKey(string key) => key != null && mEntries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null)
        {
            mEntries.Remove(key);
        }
    }

    public void DeleteAll() => mEntries.Clear();

    public bool Save()
    {
        byte[] data;
        try
        {
            data = PreferenceFile.Write(mEntries);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            mLog.Error("Preferences could not be encoded: " + ex.Message);
            return false;
        }

        try
        {
            mFiles.CreateDirectory(Folder);
            mFiles.WriteDurable(TempPath, data);

            // The previous file becomes the backup by rename, never by copying over the old backup,
            // so a kill at any moment leaves whole files only.
            if (!mFileDamaged && mFiles.Exists(FilePath))
            {
                mFiles.Move(FilePath, BackupPath);
            }

            mFiles.Move(TempPath, FilePath);
            mFileDamaged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Preferences could not be saved to " + FilePath + ": " + ex.Message);
            TryDelete(TempPath);
            return false;
        }

        try
        {
            mFiles.FlushFolder(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The new file is in place; only its survival of a power cut is less certain.
            mLog.Warning("Preferences folder " + Folder + " could not be flushed: " + ex.Message);
        }

        return true;
    }

    private void Load()
    {
        // A folder standing where a file belongs would fail every save: it goes aside, under its own name.
        foreach (string path in new[] { FilePath, BackupPath, TempPath })
        {
            if (mFiles.DirectoryExists(path) && !KeepAside(path, "folder", "is a folder, not a file"))
            {
                mFileDamaged |= path == FilePath;
            }
        }

        ReadResult main = TryRead(FilePath);
        if (main == ReadResult.Read)
        {
            TryDelete(TempPath);
            return;
        }

        if (main == ReadResult.Missing)
        {
            // Killed between the two renames of a save: the flushed temp file holds that save whole.
            // It is put in place at once, so the next save's temp file cannot overwrite the only copy.
            if (TryRead(TempPath) == ReadResult.Read)
            {
                mLog.Warning("Preferences restored from the unfinished save " + TempPath + ".");
                try
                {
                    mFiles.Move(TempPath, FilePath);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    mLog.Warning("Could not put " + TempPath + " in place: " + ex.Message);
                }

                return;
            }
        }
        else
        {
            string kind = main == ReadResult.Damaged ? "damaged" : "unreadable";
            string reason = main == ReadResult.Damaged ? "is damaged" : "cannot be read";
            mFileDamaged |= !KeepAside(FilePath, kind, reason);
        }

        // A temp file left by a crash mid-save holds nothing the store promised to keep.
        TryDelete(TempPath);

        ReadResult backup = TryRead(BackupPath);
        if (backup == ReadResult.Read)
        {
            mLog.Warning("Preferences restored from the backup " + BackupPath + ".");
        }
        else if (backup != ReadResult.Missing)
        {
            mLog.Error("Preferences backup " + BackupPath + (backup == ReadResult.Damaged ? " is damaged" : " cannot be read") + " too; starting empty.");
        }
    }

    /// <summary>Moves the entry at the path to a stamped name beside it; false (logged) when it cannot be moved.</summary>
    private bool KeepAside(string path, string kind, string reason)
    {
        string stamped = path + "." + kind + "-" + mClock().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            // A second one within the same second must not replace the first one kept aside.
            string aside = stamped;
            for (int n = 1; mFiles.Exists(aside) || mFiles.DirectoryExists(aside); n++)
            {
                aside = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
            }

            if (mFiles.DirectoryExists(path))
            {
                mFiles.MoveDirectory(path, aside);
            }
            else
            {
                mFiles.Move(path, aside);
            }

            mLog.Error("Preferences file " + path + " " + reason + "; kept as " + aside + ".");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Preferences file " + path + " " + reason + " and could not be moved aside: " + ex.Message);
            return false;
        }
    }

    private ReadResult TryRead(string path)
    {
        try
        {
            if (!mFiles.Exists(path))
            {
                return ReadResult.Missing;
            }

            byte[] bytes = mFiles.ReadAllBytes(path);
            var repeated = new List<string>();
            var entries = PreferenceFile.Read(bytes, repeated);
            mEntries.Clear();
            foreach (var pair in entries)
            {
                mEntries[pair.Key] = pair.Value;
            }

            foreach (string key in repeated)
            {
                mLog.Error("Preferences file " + path + " gives the key " + key + " more than once; its last value is used.");
            }

            return ReadResult.Read;
        }
        catch (JsonException)
        {
            return ReadResult.Damaged;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Preferences file " + path + " could not be read: " + ex.Message);
            return ReadResult.Unreadable;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (mFiles.Exists(path))
            {
                mFiles.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Warning("Could not remove " + path + ": " + ex.Message);
        }
    }

    private enum ReadResult
    {
        Read,
        Missing,
        Damaged,
        Unreadable,
    }
}
