/*
 * Checks that the save outlives a restart: two headless runs with the same arguments share one
 * data folder, and the stored keys are read after each. The first run must create the starting
 * progress, and the second must accept that save and leave the same keys.
 */
using System.Text.Json;

namespace Pellicore.Render.Tests;

public class SaveRunTests
{
    /// <summary>The stored keys of the game's save entry in a data folder's preference file.</summary>
    private static List<string> SavedKeys(string dataFolder)
    {
        string file = Path.Combine(dataFolder, "data", "prefs.json");
        using var prefs = JsonDocument.Parse(File.ReadAllText(file));
        // The save is itself JSON held inside a JSON string, so it is taken out as text and parsed
        // a second time.
        string save = prefs.RootElement.GetProperty("Pellicore").GetProperty("s").GetString()!;
        using var pairs = JsonDocument.Parse(save);
        // ToList reads the keys out before the documents are disposed on return.
        return pairs.RootElement.EnumerateArray().Select(p => p.GetProperty("k").GetString()!).ToList();
    }

    [Fact]
    public void The_game_data_starts_with_the_game_writes_its_save_on_quit_and_reads_it_back_at_the_next_start()
    {
        using var temp = new TempFolder();
        string[] args = ["--headless", "--frames", "30", "--data-dir", temp.Path];

        var first = GameProcess.Run(args, window: false, withoutDisplay: true);
        Assert.True(first.ExitCode == 0, first.Describe());
        var keys = SavedKeys(temp.Path);

        // Map 1 and its first stage open, hero 1 owned: the first start's progress.
        Assert.Contains("2.0.1.1", keys);
        Assert.Contains("2.0.1.0.1.0", keys);
        Assert.Contains("6.0.1.1", keys);

        var second = GameProcess.Run(args, window: false, withoutDisplay: true);
        Assert.True(second.ExitCode == 0, second.Describe());
        // Compares the keys and their order, not the values stored under them.
        Assert.Equal(keys, SavedKeys(temp.Path));
        Assert.DoesNotContain("Save entry", second.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot be deciphered", second.Stderr, StringComparison.Ordinal);
    }
}
