using System.Globalization;
using System.Text.Json;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Storage;

/// <summary>
/// The preference store kept as one JSON file (prefs.json) in the data folder. Saving writes a temp
/// file, flushes it, keeps the previous file as prefs.json.bak and renames the temp file over the
/// old one, so a crash at any point leaves either the old or the new content. A damaged file is
/// moved aside and the backup (or an empty store) is used instead.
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

    internal PreferenceStore(string folder, Logger log, IStoreFileSystem files, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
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
            if (mFiles.Exists(FilePath) && !mFileDamaged)
            {
                mFiles.Copy(FilePath, BackupPath);
            }

            mFiles.Move(TempPath, FilePath);
            mFileDamaged = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Preferences could not be saved to " + FilePath + ": " + ex.Message);
            TryDelete(TempPath);
            return false;
        }
    }

    private void Load()
    {
        // A temp file left by a crash mid-save holds nothing the store promised to keep.
        TryDelete(TempPath);

        if (TryRead(FilePath, out bool damaged))
        {
            return;
        }

        if (damaged)
        {
            string stamped = FilePath + ".damaged-" + mClock().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            try
            {
                // A second damaged file within the same second must not replace the first one kept aside.
                string aside = stamped;
                for (int n = 1; mFiles.Exists(aside); n++)
                {
                    aside = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
                }

                mFiles.Move(FilePath, aside);
                mLog.Error("Preferences file " + FilePath + " is damaged; kept as " + aside + ".");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                mFileDamaged = true;
                mLog.Error("Preferences file " + FilePath + " is damaged and could not be moved aside: " + ex.Message);
            }
        }

        if (TryRead(BackupPath, out bool backupDamaged))
        {
            mLog.Warning("Preferences restored from the backup " + BackupPath + ".");
        }
        else if (backupDamaged)
        {
            mLog.Error("Preferences backup " + BackupPath + " is damaged too; starting empty.");
        }
    }

    private bool TryRead(string path, out bool damaged)
    {
        damaged = false;
        try
        {
            if (!mFiles.Exists(path))
            {
                return false;
            }

            byte[] bytes = mFiles.ReadAllBytes(path);
            var entries = PreferenceFile.Read(bytes);
            mEntries.Clear();
            foreach (var pair in entries)
            {
                mEntries[pair.Key] = pair.Value;
            }

            return true;
        }
        catch (JsonException)
        {
            damaged = true;
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Preferences file " + path + " could not be read: " + ex.Message);
            return false;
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
}
