namespace Zorvan.Content;

/// <summary>
/// The clips the content build synthesizes, by the game's sound ids: effects 1 to 24 and music 1 to 4. The
/// file of an effect is "sfx_&lt;name&gt;.wav", of a music loop "music_&lt;name&gt;.wav"; the clip table rows carry the bare name.
/// </summary>
public static class SoundNames
{
    public const string SFX_PREFIX = "sfx_";
    public const string MUSIC_PREFIX = "music_";

    /// <summary>Effect names by id (index 0 unused).</summary>
    public static readonly string[] Effects =
    {
        string.Empty,
        "background_1", "background_2", "background_3", "background_4",
        "button_open", "button_cancel", "reward", "reward_receive", "spin", "screen_switch", "success", "victory", "defeat",
        "touch_to_aim", "aiming", "shoot", "hit", "enemy_dead", "boss_dead", "dynomite", "hit_power_up", "hit_ink", "ink_dead", "coin",
    };

    /// <summary>Music names by id (index 0 unused).</summary>
    public static readonly string[] Music = { string.Empty, "start_screen", "main_menu", "normal_level", "boss_level" };

    /// <summary>Effects that loop while they play (the map ambiences and the spinning wheel).</summary>
    public static bool IsLoopingEffect(int id) => id is >= 1 and <= 4 or 9;

    /// <summary>How many copies of an effect may sound at once; the busy stage sounds are capped so a volley stays clear.</summary>
    public static int Limit(int id) => id switch
    {
        17 or 22 => 4,
        18 or 24 => 3,
        1 or 2 or 3 or 4 or 9 or 15 => 1,
        _ => 2,
    };

    public static string EffectFile(int id) => SFX_PREFIX + Effects[id];

    public static string MusicFile(int id) => MUSIC_PREFIX + Music[id];
}
