/*
 * GameData is started against a temporary or default data folder, changed, and then judged by what
 * lies in the preferences, both as deciphered pairs and as raw text. Several tests start a second
 * GameDataHost on the same folder to play a restart, and the first must be disposed before that.
 * The later tests damage one layer at a time, from a single value through the save entry and the
 * preferences file to a content table, and expect a logged error or notice and a game that still
 * starts.
 */
using System.Text;
using Pellicore.Game.Tests.Support;
using Utilities.Pattern.Data;
using Zorvan;

namespace Pellicore.Game.Tests.Data;

public class GameDataTests
{
    /// <summary>
    /// Tests use the game's own cipher to write stored values and to predict them, which works only
    /// because the same text gives the same result each time.
    /// </summary>
    private static readonly Encryption Cipher = new();

    /// <summary>The save of a data folder as one "key = value" line per stored pair, in stored order.</summary>
    private static string SaveText(string folder)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in StoredSave.ReadFolder(folder))
        {
            text.Append(key).Append(" = ").Append(value).Append('\n');
        }

        return text.ToString();
    }

    [Fact]
    public void The_eleven_groups_are_built_in_their_fixed_order_under_the_saver_Pellicore()
    {
        using var game = new GameDataHost();
        var data = game.Start();

        DataGroup[] groups =
        {
            data.boostersGroup, data.powerupGroup, data.mapsGroup, data.miscGroup, data.currenciesGroup, data.ballsGroup,
            data.heroesGroup, data.shopItemsGroup, data.gameplayGroup, data.housesGroup, data.tutsGroup,
        };
        // A group's id is the first part of its stored keys: currencies are group 4, so gold is
        // "4.2". Moving a group or inserting one would make existing saves load into the wrong
        // group.
        Assert.Equal(Enumerable.Range(0, 11), groups.Select(g => g.Id));
        Assert.All(groups, g => Assert.Equal("Pellicore", g.DataSaver?.IdString));
        // The name of the saver is itself stored in the preferences, under this key.
        Assert.Equal("Pellicore", game.Preferences.GetString(DataSaverContainer.NOTHING));
        Assert.NotNull(data.adsShowGetInfoData.GetInfoDefinition(IDs.ID_ADS_GET_POWERUP));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_fresh_save_holds_only_what_the_first_start_changed()
    {
        using var folder = new TempFolder();
        // No step here calls Save, so the inner block must end and dispose the game before the
        // folder is read.
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            var data = game.Start();
            Assert.Equal((0, 0, 5, 1), (data.currenciesGroup.Gold, data.currenciesGroup.Gem, data.currenciesGroup.Life, data.heroesGroup.SelectedHeroId));
        }

        // The whole text is compared, so a value that starts being stored without need shows up as
        // an extra line.
        Golden.Match("fresh-save.txt", SaveText(folder.Path));
    }

    [Fact]
    public void A_won_stage_with_its_rewards_claimed_is_stored_and_read_back_the_same_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            var data = game.Start();
            var map = data.mapsGroup.GetMapData(1)!;
            // Winning and claiming are separate steps: this one counts the win and opens stage 2,
            // and the next line pays out the rewards.
            map.WinStage(1);
            LogicAPI.ClaimRewards(map.GetStage(1)!.BaseData.GetRewards());
        }

        string stored = SaveText(folder.Path);
        Golden.Match("won-stage-save.txt", stored);

        using (var reopened = new GameDataHost(dataFolder: folder.Path))
        {
            var data = reopened.Start();
            // A fresh save has no gold, so these 31 were all earned by the steps above.
            Assert.Equal(31, data.currenciesGroup.Gold);
            Assert.Equal(1, data.mapsGroup.GetMapData(1)!.GetStage(1)!.CountWin);
            Assert.True(data.mapsGroup.GetMapData(1)!.GetStage(2)!.Unlocked);
            Assert.Empty(reopened.Errors);
        }

        // Loading and closing without play must leave the save as it was, or each restart would
        // alter it.
        Assert.Equal(stored, SaveText(folder.Path));
    }

    [Fact]
    public void Each_stored_value_is_enciphered_with_the_game_cipher_in_a_list_of_key_value_records()
    {
        using var game = new GameDataHost();
        var data = game.Start();
        data.currenciesGroup.AddGold(250);
        // The preferences are read on the next line, so the change has to be written now and not
        // at some later frame.
        data.Save(true);

        string raw = game.Preferences.GetString("Pellicore");

        // This pins the exact record, key names and order included; the check after it makes sure
        // the plain number appears nowhere.
        Assert.Contains("{\"k\":\"4.2\",\"v\":\"" + Cipher.Encrypt("250") + "\"}", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("250", raw, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_entry_that_is_not_a_list_starts_at_the_defaults_and_its_text_is_kept_aside()
    {
        using var folder = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            // The text breaks off in the middle of a record, so it cannot be parsed as a list.
            first.Preferences.SetString("Pellicore", "[{\"k\":\"4.2\",\"v\":");
            first.Preferences.Save();
        }

        using var game = new GameDataHost(dataFolder: folder.Path);
        var data = game.Start();

        Assert.Equal((0, 5), (data.currenciesGroup.Gold, data.currenciesGroup.Life));
        string error = Assert.Single(game.Errors, e => e.StartsWith("Save entry Pellicore cannot be read", StringComparison.Ordinal));
        // The key of the copy is cut out of the error message, between " kept as " and the next
        // space, so changing that wording breaks this test.
        string aside = error.Split(" kept as ")[1].Split(' ')[0];
        // Saving new data writes the damaged entry anew; the copy must survive that.
        data.currenciesGroup.AddGold(5);
        data.Save(true);
        Assert.Equal("[{\"k\":\"4.2\",\"v\":", game.Preferences.GetString(aside));
    }

    [Theory]
    [InlineData("%%%", "cannot be deciphered")]
    [InlineData("plenty", "can not parse key 4.2")]
    public void A_damaged_value_falls_back_to_its_default_and_the_rest_of_the_save_still_loads(string gold, string error)
    {
        using var folder = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            // "%%%" goes in as it is and fails at deciphering, while "plenty" is enciphered
            // properly and fails only when it is parsed as a number.
            string goldText = gold == "%%%" ? gold : Cipher.Encrypt(gold);
            first.Preferences.SetString("Pellicore", "[{\"k\":\"4.2\",\"v\":\"" + goldText + "\"},{\"k\":\"4.1\",\"v\":\"" + Cipher.Encrypt("12") + "\"}]");
            first.Preferences.Save();
        }

        using var game = new GameDataHost(dataFolder: folder.Path);
        var data = game.Start();

        // Gold falls back to 0 but the gems stored beside it stay at 12, so the loss ends at the
        // one bad value.
        Assert.Equal((0, 12), (data.currenciesGroup.Gold, data.currenciesGroup.Gem));
        Assert.Contains(game.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_preferences_file_gives_back_the_previous_save_and_keeps_the_damaged_one()
    {
        using var folder = new TempFolder();
        // Each run adds 100, so the file holds 200 at the end and the save before it 100. Getting
        // 100 back below therefore proves that the earlier save was used, not the defaults.
        for (int run = 1; run <= 2; run++)
        {
            using var game = new GameDataHost(dataFolder: folder.Path);
            game.Start().currenciesGroup.AddGold(100);
        }

        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), "{\"Pellicore\":");
        using var reopened = new GameDataHost(dataFolder: folder.Path);
        var data = reopened.Start();

        Assert.Equal(100, data.currenciesGroup.Gold);
        Assert.Contains(reopened.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
    }

    [Theory]
    [InlineData("Data/AdsShowGet", false)]
    [InlineData("Data/Heroes", true)]
    public void A_missing_or_undecipherable_table_is_named_in_the_log_and_the_game_still_starts(string table, bool undecipherable)
    {
        using var game = new GameDataHost();
        if (undecipherable)
        {
            // The text is valid JSON but not enciphered, so the table is present and still cannot
            // be read.
            game.Content.SetRaw(table, "[{\"id\": 1}]");
        }
        else
        {
            game.Content.Remove(table);
        }

        var data = game.Start();

        Assert.Contains(game.Errors, e => e.StartsWith("File " + table, StringComparison.Ordinal));
        // Having the starting lives shows that the start ran through despite the failed table.
        Assert.Equal(5, data.currenciesGroup.Life);
    }
}
