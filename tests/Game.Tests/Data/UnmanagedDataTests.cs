/*
 * Covers UnmanagedData, static properties that read and write the stored preferences directly,
 * without starting the game data. The tests check both directions: values put into
 * game.Preferences are read through a property, and values set through a property are looked up
 * under their stored names. Setters of sound, vibration and cloud saving also raise static events,
 * and the notification time has a text form of its own.
 */
using System.Globalization;
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data;

public class UnmanagedDataTests
{
    [Fact]
    public void A_first_run_has_every_switch_on_full_volumes_and_no_notification_ids()
    {
        using var game = new GameDataHost();

        Assert.True(UnmanagedData.EnableSFX && UnmanagedData.EnableMusic && UnmanagedData.EnableVibrate && UnmanagedData.EnableCloudSave);
        Assert.Equal((1f, 1f), (UnmanagedData.SFXVolume, UnmanagedData.MusicVolume));
        Assert.Equal((0, 0, 0), (UnmanagedData.FullReviveNotification, UnmanagedData.DailyNotification1, UnmanagedData.DailyNotification2));
        Assert.Equal(DateTime.MinValue, UnmanagedData.LastTimeSendNotification);
    }

    /// <summary>
    /// A switch is stored as an int and only 1 means on, so 2 and -1 read as off rather than as
    /// "not zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_on(int stored, bool on)
    {
        using var game = new GameDataHost();
        game.Preferences.SetInt("EnableSFX", stored);

        Assert.Equal(on, UnmanagedData.EnableSFX);
    }

    [Fact]
    public void Each_setter_writes_its_entry_and_announces_its_channel_even_when_nothing_changed()
    {
        using var game = new GameDataHost();
        var heard = new List<string>();
        UnmanagedData.onSettingSfxChanged += () => heard.Add("sfx");
        UnmanagedData.onSettingMusicChanged += () => heard.Add("music");
        UnmanagedData.onSettingVibrateChanged += () => heard.Add("vibrate");
        UnmanagedData.onSettingCloudSaveChanged += () => heard.Add("cloud");

        UnmanagedData.SFXVolume = 0.25f;
        // The switch is already on by default, so this call shows that the event follows the write
        // and not a change of value.
        UnmanagedData.EnableSFX = true;
        UnmanagedData.MusicVolume = 0.5f;
        UnmanagedData.EnableMusic = false;
        UnmanagedData.EnableVibrate = false;
        UnmanagedData.EnableCloudSave = false;
        UnmanagedData.FullReviveNotification = 4;

        // Volume and switch share one channel, which is why sfx and music are heard twice. Seven
        // setters give six entries, because FullReviveNotification announces nothing on these
        // channels.
        Assert.Equal(new[] { "sfx", "sfx", "music", "music", "vibrate", "cloud" }, heard);
        Assert.Equal((0.25f, 1, 0.5f, 0), (game.Preferences.GetFloat("SFXVolume"), game.Preferences.GetInt("EnableSFX"), game.Preferences.GetFloat("MusicVolume"), game.Preferences.GetInt("EnableMusic")));
        Assert.Equal(4, game.Preferences.GetInt("FullReviveNotification"));
    }

    [Fact]
    public void The_notification_time_is_written_the_same_in_every_language_and_older_texts_still_read()
    {
        using var game = new GameDataHost();
        var when = new DateTime(2026, 11, 3, 21, 5, 9);
        // The culture outlives the test on its thread, so the finally block puts it back even when
        // an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Vietnamese and American habits order day and month differently, so writing under one
            // and reading under the other exposes any text that depends on the culture.
            CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
            UnmanagedData.LastTimeSendNotification = when;
            Assert.Equal("2026-11-03 21:05:09", game.Preferences.GetString("LastTimeSendNotification"));

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(when, UnmanagedData.LastTimeSendNotification);
            // The older form puts the month first and uses a 12-hour clock: 9:05:09 PM must read
            // back as 21:05:09.
            game.Preferences.SetString("LastTimeSendNotification", "11/3/2026 9:05:09 PM");
            Assert.Equal(when, UnmanagedData.LastTimeSendNotification);
            // Unreadable text gives DateTime.MinValue, the same answer as a first run with nothing
            // stored.
            game.Preferences.SetString("LastTimeSendNotification", "not a date");
            Assert.Equal(DateTime.MinValue, UnmanagedData.LastTimeSendNotification);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
