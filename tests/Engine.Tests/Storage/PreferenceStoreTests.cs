/*
 * Checks a key-value store kept as a JSON file, from plain round trips to faults and kills in the
 * middle of a save. The stores of one test share a scratch folder and a captured log, and each
 * call to Open builds a new store over that folder, so reopening stands for a restart of the
 * program. Values set on a store reach the disk only through Save, which is why tests save, change
 * the files by hand and then open again. Faulty and killing file systems passed to Open make a
 * chosen step fail, and the result is then read back from the folder.
 */
using Pellicore.Engine.Serialization;
using Pellicore.Engine.Storage;
using Pellicore.Engine.Tests.DataSupport;

namespace Pellicore.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder mFolder = new();
    private readonly CapturedLog mLog = new();

    /// <summary>
    /// The test framework builds a new instance of this class for each test case and disposes it
    /// afterwards, so no files carry over from one case to the next.
    /// </summary>
    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The clock is fixed, so the time stamp in the name of a file set aside is known and tests can
    /// spell out the whole path. Without an argument the store works on the real disk.
    /// </summary>
    private PreferenceStore Open(IStoreFileSystem? files = null) =>
        new(mFolder.Path, mLog.Logger, files ?? PhysicalStoreFileSystem.Instance, () => new DateTime(2025, 3, 9, 18, 4, 7, DateTimeKind.Utc));

    [Fact]
    public void Saved_values_survive_a_new_instance_unsaved_ones_do_not()
    {
        var store = Open();
        // The value is itself JSON with quotes and letters outside ASCII, so both escaping and
        // encoding must survive the round trip.
        store.SetString("Pellicore", "[{\"k\":\"0.0\",\"v\":\"Tiếng\"}]");
        store.SetInt("EnableSFX", 1);
        // A third has no finite decimal form, so exact equality after the reload shows that enough
        // digits are written.
        store.SetFloat("SFXVolume", 1f / 3f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());
        store.SetInt("unsaved", 5);

        var reopened = Open();

        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"Tiếng\"}]", reopened.GetString("Pellicore"));
        Assert.Equal(1, reopened.GetInt("EnableSFX"));
        Assert.Equal(1f / 3f, reopened.GetFloat("SFXVolume"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.HasKey("unsaved"));
        Assert.Empty(mLog.Errors);
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default()
    {
        var store = Open();
        store.SetString("s", "12");
        store.SetInt("i", 3);

        // "12" would parse as a number, yet the default comes back: a value is not converted from
        // one type to another.
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(0.5f, store.GetFloat("i", 0.5f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Delete_all_then_save_leaves_an_empty_store()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        // "a" is already on disk from the first save, so its absence after reopening proves that
        // this save wrote the empty state.
        store.Save();

        Assert.False(Open().HasKey("a"));
    }

    /// <summary>
    /// The rows are an unclosed object, text that is not JSON, valid JSON with an array at its
    /// root, and an "i" entry that holds text. Shape and value types therefore count as damage too,
    /// not only syntax.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"i\":1}")]
    [InlineData("garbage")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":{\"i\":\"text\"}}")]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string damaged)
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        // The second save turns the file holding 1 into the backup and leaves 2 in the main file.
        // Reading 1 after the damage therefore shows that the backup was used.
        store.Save();
        File.WriteAllText(store.FilePath, damaged);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("a"));
        string aside = store.FilePath + ".damaged-20250309T180407Z";
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(mLog.Errors, e => e.Contains("damaged", StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_files_are_each_kept_and_never_become_the_backup()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // Saving the same content again creates a backup that holds 1 before any damage is done.
        store.Save();

        // Two damaged files within one second of the clock: both are kept.
        File.WriteAllText(store.FilePath, "first");
        // Opening sets the damaged text aside, and saving writes a whole file again for the next
        // round of damage.
        Open().Save();
        File.WriteAllText(store.FilePath, "second");
        Open().Save();
        Assert.Equal("first", File.ReadAllText(store.FilePath + ".damaged-20250309T180407Z"));
        // The clock has not moved, so the plain name is taken and the second file gets the suffix
        // "-1".
        Assert.Equal("second", File.ReadAllText(store.FilePath + ".damaged-20250309T180407Z-1"));

        // One that cannot be moved aside stays where it is, and the good backup is not replaced by it.
        File.WriteAllText(store.FilePath, "third");
        // The damaged file is still at the main path when this store saves. Save must replace it
        // without first renaming it over the backup, so the backup keeps 1 while the main file
        // gets 3.
        var stuck = Open(new FaultyFileSystem(FaultyFileSystem.Step.MoveAside));
        Assert.Equal(1, stuck.GetInt("a"));
        stuck.SetInt("a", 3);
        Assert.True(stuck.Save());
        Assert.Equal(1, Json.Parse(File.ReadAllText(store.BackupPath))?["a"]?["i"]?.GetValue<int>());
        Assert.Equal(3, Open().GetInt("a"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty()
    {
        mFolder.Write(PreferenceStore.FileName, "{{{");

        var store = Open();

        Assert.False(store.HasKey("a"));
        // Exactly one error: the missing backup is not reported as a second problem.
        Assert.Single(mLog.Errors);
    }

    [Theory]
    [InlineData(FaultyFileSystem.Step.WriteTemp)]
    [InlineData(FaultyFileSystem.Step.Backup)]
    [InlineData(FaultyFileSystem.Step.Rename)]
    public void A_failed_save_reports_failure_and_the_old_content_still_loads(FaultyFileSystem.Step failAt)
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.True(store.Save());

        var faulty = Open(new FaultyFileSystem(failAt));
        faulty.SetInt("a", 2);

        Assert.False(faulty.Save());
        Assert.Contains(mLog.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        // When the last rename fails, the old file has already left its main path, so a new start
        // must still find the value 1.
        Assert.Equal(1, Open().GetInt("a"));
        // A whole temp file is taken for a finished save on the next start, so one left behind
        // here would bring back a save that was reported as failed.
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_kill_at_any_step_of_a_save_leaves_whole_files_with_the_old_or_new_content(int killAt)
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        var killed = Open(new KillingFileSystem(killAt));
        killed.SetInt("a", 3);
        // The exception stands for the process dying at that step. The test does not require it,
        // so a step number past the end simply gives a complete save.
        try
        {
            killed.Save();
        }
        catch (KillingFileSystem.KilledException)
        {
        }

        foreach (string path in new[] { store.FilePath, store.BackupPath })
        {
            // Between the two renames there is no main file, so a missing file is allowed here; a
            // partly written one is not.
            if (File.Exists(path))
            {
                Assert.NotNull(Json.Parse(File.ReadAllText(path)));
            }
        }

        // Killed between the renames, the whole temp file is the save and is put in place on the next start.
        var reopened = Open();
        // 2 is the last finished save and 3 the interrupted one. A value of 1 would mean falling
        // back to the older backup and losing a finished save.
        Assert.Contains(reopened.GetInt("a"), new[] { 2, 3 });
        Assert.True(File.Exists(store.FilePath));
        // Opening once more gives the same value, so the first start left the folder in a settled
        // state.
        Assert.Equal(reopened.GetInt("a"), Open().GetInt("a"));
        Assert.DoesNotContain(mLog.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_keeps_the_old_file_by_rename_and_flushes_the_folder_after_the_renames()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();

        // This step number is never reached, so the file system only records what the save does.
        var files = new KillingFileSystem(killAt: int.MaxValue);
        var recorded = Open(files);
        recorded.SetInt("a", 2);
        Assert.True(recorded.Save());

        // The order matters: the new content is whole in the temp file before the old file is
        // moved away, so a kill at any point leaves something complete to load. The flush comes
        // last because it covers both renames.
        Assert.Equal(
            new[]
            {
                "write " + PreferenceStore.FileName + ".tmp",
                "move " + PreferenceStore.FileName + " " + PreferenceStore.FileName + ".bak",
                "move " + PreferenceStore.FileName + ".tmp " + PreferenceStore.FileName,
                "flush",
            },
            files.Steps);
        Assert.Equal(1, Json.Parse(File.ReadAllText(store.BackupPath))?["a"]?["i"]?.GetValue<int>());
    }

    [Fact]
    public void A_folder_flush_that_fails_is_only_a_warning()
    {
        var store = Open(new FaultyFileSystem(FaultyFileSystem.Step.FlushFolder));
        store.SetInt("a", 4);

        // By the time the folder is flushed the new file is already in place, so the save still
        // counts as done.
        Assert.True(store.Save());
        Assert.Empty(mLog.Errors);
        Assert.Equal(4, Open().GetInt("a"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_the_backup_is_used_and_saving_goes_on()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        // Only reading the main file fails; its content is whole. The store falls back to 1 from
        // the backup, while the newer 2 must be preserved in the file set aside.
        var blocked = Open(new FaultyFileSystem(FaultyFileSystem.Step.ReadMain));

        Assert.Equal(1, blocked.GetInt("a"));
        string aside = store.FilePath + ".unreadable-20250309T180407Z";
        Assert.Equal(2, Json.Parse(File.ReadAllText(aside))?["a"]?["i"]?.GetValue<int>());
        Assert.Contains(mLog.Errors, e => e.Contains("cannot be read", StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
        blocked.SetInt("a", 5);
        Assert.True(blocked.Save());
        // The second save now has a main file written by the first one to move to the backup.
        Assert.True(blocked.Save());
        Assert.Equal(5, Open().GetInt("a"));
    }

    [Fact]
    public void A_folder_at_the_file_path_is_kept_aside_and_saving_goes_on()
    {
        Directory.CreateDirectory(mFolder.File(PreferenceStore.FileName));
        mFolder.Write(PreferenceStore.FileName + "/note.txt", "mine");

        var store = Open();
        store.SetInt("a", 6);

        string aside = store.FilePath + ".folder-20250309T180407Z";
        Assert.Contains(mLog.Errors, e => e.Contains("is a folder", StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "note.txt")));
        Assert.True(store.Save());
        Assert.Equal(6, Open().GetInt("a"));
    }

    [Fact]
    public void A_key_given_twice_is_reported_by_name()
    {
        mFolder.Write(PreferenceStore.FileName, "{\"Pellicore\":{\"s\":\"[]\"},\"EnableSFX\":{\"i\":1},\"EnableSFX\":{\"i\":0}}");

        var store = Open();

        // The later entry wins: "EnableSFX" is 1 and then 0, so 0 is read.
        Assert.Equal(0, store.GetInt("EnableSFX"));
        Assert.Contains(mLog.Errors, e => e.Contains("EnableSFX", StringComparison.Ordinal) && e.Contains("more than once", StringComparison.Ordinal));
        Assert.DoesNotContain(mLog.Errors, e => e.Contains("Pellicore", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_not_kept_aside()
    {
        File.WriteAllBytes(mFolder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"a\":{\"i\":7}}"u8]);

        var store = Open();

        Assert.Equal(7, store.GetInt("a"));
        Assert.Empty(mLog.Errors);
        // A single file in the folder shows that nothing was set aside.
        Assert.Single(Directory.GetFiles(mFolder.Path));
    }
}
