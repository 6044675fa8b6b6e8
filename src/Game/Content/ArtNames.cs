using System.Globalization;

namespace Zorvan.Content;

/// <summary>
/// The sprite names the content build draws and the game looks up: one place, so the two never drift apart.
/// </summary>
public static class ArtNames
{
    public const int CELL_COUNT = 62;
    public const int BALL_COUNT = 11;
    public const int HERO_COUNT = 10;
    public const int MAP_COUNT = 5;
    public const int BOOSTER_COUNT = 3;
    public const int POWERUP_COUNT = 4;
    public const int SHOP_ITEM_COUNT = 10;
    public const int CHEST_COUNT = 2;
    public const int HOUSE_COUNT = 5;
    public const int HOUSE_LEVELS = 5;

    /// <summary>The pictures of a hero, in the order the hero animator uses them.</summary>
    public static readonly string[] HeroFrames = { "idle", "blink", "look", "fire", "fear", "fear2" };

    /// <summary>Sprite names of the common icon list (reward backgrounds, currencies, use banners).</summary>
    public static readonly string[] CommonIcons =
    {
        "reward1", "reward2", "reward3", "reward4", "gift", "unknown", "chest_a1",
        "coin_big", "gem", "lifeheart", "upnumberball",
        "dynamite_exchange_text8", "dynamite_exchange_boost13", "ball_damage_text", "ball_damage_boost",
        "laser_trap_text14", "laser_trap_boost15", "boom-booster-text", "boom-item",
        "more-balls-text", "more-ball-item", "freeze-fan-text", "freeze-fan-item",
        "hammer-text", "hammer-item",
    };

    /// <summary>Inline text sprites, by index: 0 gold, 1 gem, 2 life.</summary>
    public static readonly string[] TextSprites = { "coin", "gem", "life" };

    /// <summary>Nine-slice pieces of the interface skin.</summary>
    public static readonly string[] UiSkin =
    {
        "ui_panel", "ui_panel_dark", "ui_panel_header", "ui_frame", "ui_slot", "ui_slot_selected",
        "ui_button_green", "ui_button_blue", "ui_button_red", "ui_button_yellow", "ui_button_purple", "ui_button_grey",
        "ui_tab_on", "ui_tab_off", "ui_tab_locked", "ui_tabbar",
        "ui_bar_bg", "ui_bar_green", "ui_bar_red", "ui_bar_yellow", "ui_bar_blue",
        "ui_badge", "ui_badge_red", "ui_pill", "ui_toast", "ui_banner_red", "ui_banner_green", "ui_banner_blue", "ui_banner_tim",
        "ui_input", "ui_shade",
    };

    /// <summary>Interface pictures shown at their own size.</summary>
    public static readonly string[] UiStills = { "ui_toggle_on", "ui_toggle_off" };

    /// <summary>Small interface icons (no nine-slice).</summary>
    public static readonly string[] UiIcons =
    {
        "ui_close", "ui_back", "ui_settings", "ui_pause", "ui_play", "ui_lock", "ui_check", "ui_star", "ui_star_empty",
        "ui_plus", "ui_ads", "ui_music", "ui_sound", "ui_vibrate", "ui_home", "ui_restart", "ui_arrow_left", "ui_arrow_right",
        "ui_speed_x2", "ui_speed_x3", "ui_recall", "ui_info", "ui_mail", "ui_hand", "ui_ball_count", "ui_dot_on", "ui_dot_off",
        "ui_dot_boss", "ui_dot_bonus", "ui_dot_link", "ui_crown", "ui_clock", "ui_edit", "ui_save", "ui_trash", "ui_grid_line",
    };

    /// <summary>Home screen pieces beyond the skin.</summary>
    public static readonly string[] HomeTabs = { "campaign", "heroes", "houses", "shop", "more" };

    /// <summary>Effects of the stage pool, each with its frames.</summary>
    public static readonly (string Name, int Frames)[] Effects =
    {
        ("fx_explosion", 6), ("fx_hitlight", 4), ("fx_hitball", 4), ("fx_smoke", 5), ("fx_diecell", 6), ("fx_diecoin", 5),
        ("fx_ink", 5), ("fx_warning", 2), ("fx_adddmg", 3), ("fx_beink", 3),
    };

    /// <summary>The whole cell as it stands on the board.</summary>
    public static string Cell(int id) => "cell_" + Num(id);

    /// <summary>Cracks drawn over the cell at damage stage 1 or 2.</summary>
    public static string CellCrack(int id, int damageStage) => "cell_" + Num(id) + "_crack" + Num(damageStage);

    public static string CellFlash(int id) => "cell_" + Num(id) + "_flash";

    public static string CellShadow(int id) => "cell_" + Num(id) + "_shadow";

    public static string CellBlock(int id) => "cell_" + Num(id) + "_block";

    public static string CellHide(int id) => "cell_" + Num(id) + "_hide";

    public static string Ball(int id) => "ball_" + Num(id);

    public static string Hero(int id, string frame) => "hero_" + Num(id) + "_" + frame;

    public static string HeroPortrait(int id) => "hero_" + Num(id) + "_portrait";

    public static string MapBackground(int id) => "map_" + Num(id) + "_bg";

    public static string MapLeft(int id) => "map_" + Num(id) + "_left";

    public static string MapRight(int id) => "map_" + Num(id) + "_right";

    public static string MapBottom(int id) => "map_" + Num(id) + "_bot";

    /// <summary>The red-light power-up's overlay: a wash under the cells and a glowing rim with lamps over them.</summary>
    public const string RED_LIGHT_BOTTOM = "redlight_bot", RED_LIGHT_TOP = "redlight_top";

    public static string MapPicture(int id) => "map_" + Num(id) + "_icon";

    public static string MapCloud(int id) => "map_" + Num(id) + "_cloud";

    public static string Booster(int id) => "booster_" + Num(id);

    public static string PowerUp(int id) => "powerup_" + Num(id);

    public static string PowerUpBackground(int race) => "racepw_" + Num(race);

    public static string Chest(int type) => "chest_" + Num(type);

    public static string ShopItem(int id) => "shop_" + Num(id);

    public static string HomeTab(string tab) => "tab_" + tab;

    public static string HouseBackground(int house) => "house_" + Num(house) + "_bg";

    public static string HouseDecoration(int house, int level) => "house_" + Num(house) + "_deco_" + Num(level);

    public static string HousePreparation(int house, int level) => "house_" + Num(house) + "_prep_" + Num(level);

    public static string Effect(string effect, int frame) => effect + "_" + Num(frame);

    public static string Text(string text) => "text_" + text;

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
