/*
 * Holds two independent numberings as plain ints, both starting at 1, so an id has a meaning only
 * together with the kind of clip it is for. The value 3, for example, is SFX_BACKGROUND_3 and also
 * MUSIC_NORMAL_LEVEL, and the compiler accepts either in place of the other.
 */
namespace Zorvan;

/// <summary>Ids of the sound effects and of the music clips; the two are separate ranges of the clip table.</summary>
public static class AudioIDs
{
    /// <summary>
    /// The four background entries are numbered with the sound effects, not with the MUSIC ids.
    /// </summary>
    public const int SFX_BACKGROUND_1 = 1;
    public const int SFX_BACKGROUND_2 = 2;
    public const int SFX_BACKGROUND_3 = 3;
    public const int SFX_BACKGROUND_4 = 4;
    public const int SFX_BUTTON_OPEN = 5;
    public const int SFX_BUTTON_CANCEL = 6;
    public const int SFX_REWARD = 7;
    public const int SFX_REWARD_RECEIVE = 8;
    public const int SFX_SPIN = 9;
    public const int SFX_SCREEN_SWITCH = 10;
    public const int SFX_SUCCESS = 11;
    public const int SFX_VICTORY = 12;
    public const int SFX_DEFEAT = 13;
    public const int SFX_TOUCH_TO_AIM = 14;
    public const int SFX_AIMING = 15;
    public const int SFX_SHOOT = 16;
    public const int SFX_HIT = 17;
    public const int SFX_ENEMY_DEAD = 18;
    public const int SFX_BOSS_DEAD = 19;
    public const int SFX_DYNOMITE = 20;
    public const int SFX_HIT_POWER_UP = 21;
    public const int SFX_HIT_INK = 22;
    public const int SFX_INK_DEAD = 23;
    public const int SFX_COIN = 24;

    public const int MUSIC_START_SCREEN = 1;
    public const int MUSIC_MAIN_MENU = 2;
    public const int MUSIC_NORMAL_LEVEL = 3;
    public const int MUSIC_BOSS_LEVEL = 4;
}
