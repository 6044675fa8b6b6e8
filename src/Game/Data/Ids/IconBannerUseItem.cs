/*
 * Pairs a text sprite with an icon sprite for each item, and callers need both names of a pair.
 * One name cannot be derived from the other, since endings differ even within a pair, as in text8
 * and boost13.
 */
namespace Zorvan;

/// <summary>Sprite names of the banner shown when a booster or a power-up is used: its text and its icon.</summary>
public static class IconBannerUseItem
{
    public const string BANNER_TXT_BOOSTER_CHANGE_BOOM = "dynamite_exchange_text8";
    public const string BANNER_ICON_BOOSTER_CHANGE_BOOM = "dynamite_exchange_boost13";
    public const string BANNER_TXT_BOOSTER_DAMAGE = "ball_damage_text";
    public const string BANNER_ICON_BOOSTER_DAMAGE = "ball_damage_boost";
    public const string BANNER_TXT_BOOSTER_LASER = "laser_trap_text14";
    public const string BANNER_ICON_BOOSTER_LASER = "laser_trap_boost15";
    public const string BANNER_TXT_PW_BOOM = "boom-booster-text";
    public const string BANNER_ICON_PW_BOOM = "boom-item";
    public const string BANNER_TXT_PW_MORE_BALL = "more-balls-text";
    public const string BANNER_ICON_PW_MORE_BALL = "more-ball-item";
    /// <summary>
    /// The sprites of this power-up are named freeze-fan, so searching the assets for its
    /// constant's name finds nothing.
    /// </summary>
    public const string BANNER_TXT_PW_RED_LIGHT = "freeze-fan-text";
    public const string BANNER_ICON_PW_RED_LIGHT = "freeze-fan-item";
    public const string BANNER_TXT_PW_HAMMER = "hammer-text";
    public const string BANNER_ICON_PW_HAMMER = "hammer-item";
}
