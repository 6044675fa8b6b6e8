/*
 * Covers the static key and value store that keeps typed values as text rows in memory and writes
 * them all as one preferences entry. Set changes a row, SaveAll writes the entry, and the first
 * use after a game starts reads it back. ENCRYPT is static too, so a test that depends on the
 * stored form sets it before touching any row.
 */
using System.Numerics;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

public class PlayerPrefsSaverTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Typed_values_round_trip_through_the_entry_across_a_restart(bool encrypt)
    {
        using var folder = new TempFolder();
        // The first game ends with this block, before the second opens the same folder, so the
        // values read below must come from the stored entry and not from memory.
        using (var first = new TestGame(folder.Path))
        {
            PlayerPrefsSaver.ENCRYPT = encrypt;
            PlayerPrefsSaver.Set("lives", 5);
            PlayerPrefsSaver.Set("volume", 0.25f);
            PlayerPrefsSaver.Set("name", "Lan");
            PlayerPrefsSaver.Set("seen", true);
            PlayerPrefsSaver.Set("spot", new Vector3(1f, 2f, 3f));
            PlayerPrefsSaver.Set("flat", new Vector2(4f, 5f));
            PlayerPrefsSaver.Set("lives", 6);
            Assert.True(PlayerPrefsSaver.SaveAll());

            string stored = first.Preferences.GetString(PlayerPrefsSaver.KEY);
            Assert.StartsWith("{\"data\":[{\"k\":", stored, StringComparison.Ordinal);
            // The outer JSON stays readable in both modes; encryption hides the keys, so the
            // quoted name shows up only without it.
            Assert.Equal(!encrypt, stored.Contains("\"lives\"", StringComparison.Ordinal));
        }

        using var second = new TestGame(folder.Path);
        PlayerPrefsSaver.ENCRYPT = encrypt;
        Assert.Equal(6f, PlayerPrefsSaver.GetNumber("lives", -1f));
        Assert.Equal(0.25f, PlayerPrefsSaver.GetNumber("volume", -1f));
        Assert.Equal("Lan", PlayerPrefsSaver.GetString("name", "?"));
        Assert.True(PlayerPrefsSaver.GetBoolean("seen", false));
        Assert.Equal(new Vector3(1f, 2f, 3f), PlayerPrefsSaver.GetVector3("spot", Vector3.Zero));
        Assert.Equal(new Vector2(4f, 5f), PlayerPrefsSaver.GetVector2("flat", Vector2.Zero));
        // "Lan" does not parse as a number, so the caller's default comes back, just as for a
        // missing key.
        Assert.Equal(-1f, PlayerPrefsSaver.GetNumber("name", -1f));
        Assert.Equal(Vector3.One, PlayerPrefsSaver.GetVector3("missing", Vector3.One));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_locale()
    {
        using var game = new TestGame();
        PlayerPrefsSaver.ENCRYPT = false;
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so code that followed the current culture would
        // write "1,5" here. The finally block restores the culture for whatever runs next on this
        // thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            PlayerPrefsSaver.Set("v", 1.5f);
            PlayerPrefsSaver.SaveAll();

            Assert.Equal("{\"data\":[{\"k\":\"v\",\"v\":\"1.5\"}]}", game.Preferences.GetString(PlayerPrefsSaver.KEY));
            Assert.Equal(1.5f, PlayerPrefsSaver.GetNumber("v", 0f));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Delete_all_clears_the_entry_but_not_the_rows_of_this_run()
    {
        using var game = new TestGame();
        PlayerPrefsSaver.Set("a", 1);
        PlayerPrefsSaver.SaveAll();

        PlayerPrefsSaver.DeleteAll();

        Assert.False(game.Preferences.HasKey(PlayerPrefsSaver.KEY));
        // Only the stored entry is gone: the row in memory still answers until DeleteKey removes
        // it.
        Assert.Equal(1f, PlayerPrefsSaver.GetNumber("a", 0f));
        PlayerPrefsSaver.DeleteKey("a");
        Assert.Equal(0f, PlayerPrefsSaver.GetNumber("a", 0f));
    }

    [Fact]
    public void An_unreadable_entry_is_kept_aside_before_the_list_starts_empty()
    {
        using var game = new TestGame(device: new FakeDeviceClock());
        // The game is already running when the damaged text is planted; the rows are read on the
        // GetString below, so it is still found.
        game.Preferences.SetString(PlayerPrefsSaver.KEY, "{\"data\":[oops");

        Assert.Equal("d", PlayerPrefsSaver.GetString("x", "d"));

        Assert.Equal("{\"data\":[oops", game.Preferences.GetString(PlayerPrefsSaver.KEY + ".corrupt-20250309T120000"));
        Assert.Contains(game.Errors, e => e.Contains(PlayerPrefsSaver.KEY + ".corrupt-20250309T120000", StringComparison.Ordinal));
    }
}
