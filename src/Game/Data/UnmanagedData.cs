using System.Globalization;
using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Settings of the device rather than of the player's progress: sound and music switches and volumes,
/// vibration and cloud save, and the scheduled notifications. Plain preference entries, read and written
/// on every access (the preference store keeps them in memory), never enciphered and never reset with the
/// progress. The sound setters announce themselves so the audio follows at once.
/// </summary>
public static class UnmanagedData
{
    public const string KEY_ENABLE_SFX = "EnableSFX";
    public const string KEY_ENABLE_MUSIC = "EnableMusic";
    public const string KEY_ENABLE_VIBRATE = "EnableVibrate";
    public const string KEY_SFX_VOLUME = "SFXVolume";
    public const string KEY_MUSIC_VOLUME = "MusicVolume";
    public const string KEY_ENABLE_CLOUD_SAVE = "EnableCloudSave";
    public const string KEY_FULL_REVIVE_NOTIFICATION = "FullReviveNotification";
    public const string KEY_LAST_TIME_SEND_NOTIFICATION = "LastTimeSendNotification";
    public const string KEY_DAILY_NOTIFICATION_1 = "DailyNotification1";
    public const string KEY_DAILY_NOTIFICATION_2 = "DailyNotification2";

    /// <summary>Raised after the effects switch or volume is written.</summary>
    public static Action? onSettingSfxChanged
    {
        get => Actions.Sfx;
        set => Actions.Sfx = value;
    }

    /// <summary>Raised after the music switch or volume is written.</summary>
    public static Action? onSettingMusicChanged
    {
        get => Actions.Music;
        set => Actions.Music = value;
    }

    public static Action? onSettingVibrateChanged
    {
        get => Actions.Vibrate;
        set => Actions.Vibrate = value;
    }

    public static Action? onSettingCloudSaveChanged
    {
        get => Actions.CloudSave;
        set => Actions.CloudSave = value;
    }

    public static bool EnableSFX
    {
        get => GetSwitch(KEY_ENABLE_SFX);
        set => SetSwitch(KEY_ENABLE_SFX, value, Actions.Sfx);
    }

    public static bool EnableMusic
    {
        get => GetSwitch(KEY_ENABLE_MUSIC);
        set => SetSwitch(KEY_ENABLE_MUSIC, value, Actions.Music);
    }

    public static bool EnableVibrate
    {
        get => GetSwitch(KEY_ENABLE_VIBRATE);
        set => SetSwitch(KEY_ENABLE_VIBRATE, value, Actions.Vibrate);
    }

    public static float SFXVolume
    {
        get => Preferences.GetFloat(KEY_SFX_VOLUME, 1f);
        set
        {
            Preferences.SetFloat(KEY_SFX_VOLUME, value);
            Actions.Sfx?.Invoke();
        }
    }

    public static float MusicVolume
    {
        get => Preferences.GetFloat(KEY_MUSIC_VOLUME, 1f);
        set
        {
            Preferences.SetFloat(KEY_MUSIC_VOLUME, value);
            Actions.Music?.Invoke();
        }
    }

    public static bool EnableCloudSave
    {
        get => GetSwitch(KEY_ENABLE_CLOUD_SAVE);
        set => SetSwitch(KEY_ENABLE_CLOUD_SAVE, value, Actions.CloudSave);
    }

    /// <summary>Id of the pending "Fully recovered" notification; -1 for none. A fresh install reads 0.</summary>
    public static int FullReviveNotification
    {
        get => Preferences.GetInt(KEY_FULL_REVIVE_NOTIFICATION, 0);
        set => Preferences.SetInt(KEY_FULL_REVIVE_NOTIFICATION, value);
    }

    /// <summary>Delivery time of the last "Fully recovered" notification; the minimum date when none is stored or readable.</summary>
    public static DateTime LastTimeSendNotification
    {
        get => ParseTime(Preferences.GetString(KEY_LAST_TIME_SEND_NOTIFICATION, string.Empty));

        // Written in the same invariant form as saved dates, so a change of the device's language cannot make it unreadable.
        set => Preferences.SetString(KEY_LAST_TIME_SEND_NOTIFICATION, value.ToString(DateTimeData.STORED_FORMAT, CultureInfo.InvariantCulture));
    }

    public static int DailyNotification1
    {
        get => Preferences.GetInt(KEY_DAILY_NOTIFICATION_1, 0);
        set => Preferences.SetInt(KEY_DAILY_NOTIFICATION_1, value);
    }

    public static int DailyNotification2
    {
        get => Preferences.GetInt(KEY_DAILY_NOTIFICATION_2, 0);
        set => Preferences.SetInt(KEY_DAILY_NOTIFICATION_2, value);
    }

    private static IPreferenceStore Preferences => FrameworkPlatform.Current.Preferences;

    // The actions belong to the run, so one test's listener never hears another's settings.
    private static ActionHolder Actions => FrameworkPlatform.Current.State<ActionHolder>();

    // Only a stored 1 is on; an absent entry reads as on.
    private static bool GetSwitch(string key) => Preferences.GetInt(key, 1) == 1;

    private static void SetSwitch(string key, bool on, Action? changed)
    {
        Preferences.SetInt(key, on ? 1 : 0);
        changed?.Invoke();
    }

    private static DateTime ParseTime(string text)
    {
        // Older entries may carry the device culture's own form.
        if (DateTime.TryParseExact(text, DateTimeData.STORED_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time))
        {
            return time;
        }

        return DateTime.MinValue;
    }

    private sealed class ActionHolder
    {
        public Action? Sfx;
        public Action? Music;
        public Action? Vibrate;
        public Action? CloudSave;
    }
}
