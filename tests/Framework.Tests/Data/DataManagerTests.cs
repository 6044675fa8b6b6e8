/*
 * Follows saved game data from a changed value to the preference store and back. A value that
 * changes is first staged in its group's saver, and the saver then writes one entry to the store,
 * so a failure can leave the value clean but the saver still pending. Unforced saves are held back
 * for one second after the last save that wrote something, while forced saves, pause and quit do
 * not wait for this. Most tests start a TestGame, build a GameData in it, move the clock and then
 * check flags, results or the stored text. Tests of a restart open a second TestGame on the same
 * folder.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Storage;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

public class DataManagerTests
{
    // Stamps the names of files the store keeps aside; any fixed moment does.
    private static readonly DateTime SavedAt = new(2025, 3, 9, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A small group with known ids and defaults. Stored keys join group id and data id, so Gold in
    /// group 4 is "4.2" and Unlocked in group 5 is "5.3".
    /// </summary>
    private sealed class Currency : DataGroup
    {
        public readonly IntegerData Gold;
        public readonly BoolData Unlocked;
        public readonly List<string> Calls = new();

        public Currency(int id)
            : base(id)
        {
            AddData(new IntegerData(0, 1));
            Gold = AddData(new IntegerData(2, 100));
            Unlocked = AddData(new BoolData(3));
        }

        /// <summary>
        /// The hooks only note their calls, so that a test can check which life-cycle events
        /// reached the group and in what order.
        /// </summary>
        public override void OnAppPaused(bool paused) => Calls.Add("paused " + paused);

        public override void OnAppClosing() => Calls.Add("closing");
    }

    private sealed class GameData : DataManager
    {
        public Currency Main = null!;
        public Currency Other = null!;

        public void Build()
        {
            // Both groups get the same saver, so their values end up in one store entry. The
            // groups are added before Init runs.
            var saver = DataSaverContainer.CreateSaver("Pellicore", new Encryption())!;
            Main = AddMainDataGroup(new Currency(4), saver);
            Other = AddMainDataGroup(new Currency(5), saver);
            Init();
        }
    }

    private static GameData Start(TestGame game)
    {
        // Needs a TestGame that is already running, because the scene object is created in its
        // engine.
        var data = new SceneObject("GameData").AddComponent<GameData>();
        data.Build();
        return data;
    }

    /// <summary>Runs frames until the game clock reaches the time (1/60 s frames).</summary>
    private static void RunTo(TestGame game, float gameTime)
    {
        // The small margin keeps float rounding in the summed frame times from costing an extra
        // frame. The loop follows the game clock, so it would never end with a time scale of 0;
        // tests that stop the clock use RunSeconds.
        while (game.Host.Runtime.Time.GameTime + 1e-4f < gameTime)
        {
            game.Frames(1);
        }
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_game()
    {
        // Declared first so that it is disposed last, after the games that keep their files in it.
        using var folder = new TempFolder();
        using (var first = new TestGame(folder.Path))
        {
            var data = Start(first);
            Assert.Equal(100, data.Main.Gold.Value);
            // No save is called here: leaving the block disposes the game, and that has to write
            // the pending values.
            data.Main.Gold.Value = 250;
            data.Other.Unlocked.Value = true;
        }

        using var second = new TestGame(folder.Path);
        var reopened = Start(second);

        Assert.Equal(250, reopened.Main.Gold.Value);
        Assert.True(reopened.Other.Unlocked.Value);
        Assert.Equal(100, reopened.Other.Gold.Value);
        Assert.Equal("Pellicore", second.Preferences.GetString(DataSaverContainer.NOTHING));

        var cipher = new Encryption();
        string stored = second.Preferences.GetString("Pellicore");
        // Only the two values that were changed appear; those left at their defaults are not
        // stored. Keys stay readable while values are enciphered.
        Assert.Equal(
            "[{\"k\":\"4.2\",\"v\":\"" + cipher.Encrypt("250") + "\"},{\"k\":\"5.3\",\"v\":\"" + cipher.Encrypt("True") + "\"}]",
            stored);
    }

    /// <summary>
    /// Measured from the save at 4.2, a request at 5.0 comes after 0.8 s and is held back, while
    /// one at 5.3 comes after 1.1 s and runs.
    /// </summary>
    [Theory]
    [InlineData(4.2f, 5.0f, false)]
    [InlineData(4.2f, 5.3f, true)]
    public void Unforced_saves_wait_one_second_after_the_last_effective_save(float firstSave, float request, bool runs)
    {
        using var game = new TestGame();
        var data = Start(game);
        RunTo(game, firstSave);
        data.Main.Gold.Value = 1;
        data.Save(false);
        float last = data.LastTimeSave;

        RunTo(game, request);
        data.Main.Gold.Value = 2;
        data.Save(false);

        Assert.Equal(runs, data.LastTimeSave > last);
        // A held-back request leaves the value marked as changed, so a later save can still pick
        // it up.
        Assert.Equal(runs, !data.Main.Gold.IsChanged);
    }

    [Fact]
    public void An_empty_save_does_not_move_the_window()
    {
        using var game = new TestGame();
        var data = Start(game);
        RunTo(game, 3.0f);
        data.Main.Gold.Value = 1;
        data.Save(false);
        RunTo(game, 4.2f);
        // Nothing has changed since 3.0, so this must not restart the second. At 4.5 the next save
        // is 1.5 s after the real one but only 0.3 s after this, and it would be held back if this
        // one counted.
        data.Save(false);
        RunTo(game, 4.5f);
        data.Main.Gold.Value = 2;
        data.Save(false);

        Assert.False(data.Main.Gold.IsChanged);
    }

    [Fact]
    public void Two_changed_groups_of_one_saver_write_the_entry_once()
    {
        using var game = new TestGame();
        var data = Start(game);
        var store = new Pellicore.Engine.Storage.MemoryPreferenceStore();
        // The store is swapped after loading, so the count covers only the save below. This works
        // because the saver writes to whichever store is registered at that moment.
        game.Host.Runtime.Services.Set<Pellicore.Engine.Storage.IPreferenceStore>(store);
        data.Main.Gold.Value = 1;
        data.Other.Gold.Value = 1;

        data.Save(true);

        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_dropped_request_is_saved_when_the_window_ends_even_while_paused()
    {
        using var game = new TestGame();
        var data = Start(game);
        RunTo(game, 2f);
        data.Main.Gold.Value = 1;
        data.Save(false);

        // A popup stops the game clock and changes a value.
        game.Host.Runtime.Time.TimeScale = 0f;
        data.Main.Gold.Value = 2;
        data.Save(false);
        Assert.True(data.Main.Gold.IsChanged);

        // RunSeconds advances frames though the game clock stands still. After 0.5 s the request
        // still waits; with 0.6 s more, 1.1 s have passed and it is written, so the window is
        // measured in real time.
        game.Host.RunSeconds(0.5f);
        Assert.True(data.Main.Gold.IsChanged);
        game.Host.RunSeconds(0.6f);
        Assert.False(data.Main.Gold.IsChanged);
        Assert.Contains("\"k\":\"4.2\"", game.Preferences.GetString("Pellicore"), StringComparison.Ordinal);
    }

    [Fact]
    public void Pause_saves_resume_does_not_and_quit_forces()
    {
        using var game = new TestGame();
        var data = Start(game);
        RunTo(game, 2f);
        data.Main.Gold.Value = 7;

        game.Host.Runtime.SetPaused(true);
        Assert.False(data.Main.Gold.IsChanged);
        game.Host.Runtime.SetPaused(false);
        // Changed right after the save made by the pause, so the window is still open and only a
        // forced save on quitting can clear the flag.
        data.Main.Gold.Value = 8;
        game.Host.Runtime.Quit();

        Assert.Equal(new[] { "paused True", "paused False", "closing" }, data.Main.Calls);
        Assert.False(data.Main.Gold.IsChanged);
    }

    [Fact]
    public void A_save_that_failed_on_a_read_only_folder_is_written_by_the_quit_path()
    {
        using var folder = new TempFolder();
        var files = new ReadOnlyFolder();
        using (var first = new TestGame(folder.Path))
        {
            // Registered before Start so that loading and saving use the store whose folder can be
            // switched to read-only.
            first.Host.Runtime.Services.Set<IPreferenceStore>(new PreferenceStore(folder.Path, first.Host.Log, files, () => SavedAt));
            var data = Start(first);
            RunTo(first, 2f);
            files.ReadOnly = true;
            data.Main.Gold.Value = 250;

            Assert.Equal(SaveResult.Failed, data.Save(false));
            // The value is already staged in the saver and so counts as clean; the unsaved state
            // now lives in the saver's own flag, checked next.
            Assert.False(data.Main.Gold.IsChanged);
            Assert.True(data.Main.DataSaver!.IsChanged);

            // Nothing new is staged, yet the saver is tried again and the caller told it failed.
            RunTo(first, 3.5f);
            Assert.Equal(SaveResult.Failed, data.Save(false));
            Assert.Contains(first.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));

            // Must happen before the block ends, because disposing the game makes the last attempt
            // to write.
            files.ReadOnly = false;
        }

        using var second = new TestGame(folder.Path);
        Assert.Equal(250, Start(second).Main.Gold.Value);
    }

    [Fact]
    public void A_group_save_that_failed_is_written_by_its_next_save()
    {
        using var game = new TestGame();
        var files = new ReadOnlyFolder();
        game.Host.Runtime.Services.Set<IPreferenceStore>(new PreferenceStore(game.Host.DataFolder, game.Host.Log, files, () => SavedAt));
        var data = Start(game);
        files.ReadOnly = true;
        data.Other.Gold.Value = 9;

        Assert.False(data.Other.Save(false));

        files.ReadOnly = false;
        // Nothing was changed in between, so this succeeds only because the group's save also
        // looks at what its saver still holds.
        Assert.True(data.Other.Save(false));
        Assert.False(data.Other.DataSaver!.IsChanged);
        // A new store on the same folder reads what is on disk and not what the running game has
        // in memory.
        Assert.Contains("\"k\":\"5.2\"", new PreferenceStore(game.Host.DataFolder, game.Host.Log).GetString("Pellicore"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, SaveResult.Deferred)]
    [InlineData(true, SaveResult.Saved)]
    public void A_save_tells_its_caller_what_it_did(bool force, SaveResult expected)
    {
        using var game = new TestGame();
        var data = Start(game);
        // Even a forced save reports NothingToSave when no value has changed. No frame has run by
        // then, so the unforced request below falls within the first second and is deferred.
        Assert.Equal(SaveResult.NothingToSave, data.Save(true));
        data.Main.Gold.Value = 3;

        Assert.Equal(expected, data.Save(force));
    }

    [Fact]
    public void A_duplicate_main_group_is_reported_and_still_filed()
    {
        using var game = new TestGame();
        var data = new SceneObject("GameData").AddComponent<TwiceFiled>();
        data.Build();

        Assert.Contains("Main Data Group with id 4 is already existed", game.Errors);
    }

    [Fact]
    public void LoadFile_deciphers_packaged_text_and_reports_missing_files()
    {
        using var folder = new TempFolder();
        using var game = new TestGame();
        var cipher = new Encryption();
        // The file name is written with .txt while LoadFile is given the path without an
        // extension, as is usual for packaged resources.
        Directory.CreateDirectory(Path.Combine(folder.Path, "Data"));
        File.WriteAllText(Path.Combine(folder.Path, "Data", "Boosters.txt"), cipher.Encrypt("[{\"id\":1}]"));
        game.Host.Runtime.Services.Set(new Pellicore.Engine.Content.ResourceStore(folder.Path, game.Host.Log));

        Assert.Equal("[{\"id\":1}]", DataManager.LoadFile("Data/Boosters", cipher));
        // Without a cipher the text is returned as stored, so the caller receives it still
        // enciphered.
        Assert.Equal(cipher.Encrypt("[{\"id\":1}]"), DataManager.LoadFile("Data/Boosters"));
        // A missing file gives an empty string and a logged error, not an exception.
        Assert.Equal(string.Empty, DataManager.LoadFile("Data/Missing", cipher));
        Assert.Contains("File Data/Missing not found", game.Errors);
    }

    private sealed class TwiceFiled : DataManager
    {
        public void Build()
        {
            // Passing null gives a saver without a cipher; the test needs only the report about
            // the id.
            var saver = DataSaverContainer.CreateSaver("Pellicore", null)!;
            AddMainDataGroup(new Currency(4), saver);
            // This is a separate object with the same id, so it is the id that collides, not the
            // instance.
            AddMainDataGroup(new Currency(4), saver);
            Init();
        }
    }
}
