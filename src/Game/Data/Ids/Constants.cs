namespace Zorvan;

/// <summary>The game's fixed numbers and names.</summary>
public static class Constants
{
    public const int COUNT_MAP = 5;
    public const int MAX_REPLAY = 3;
    public const int MAX_LIFE = 5;
    public const int LIFE_COOLDOWN = 300;
    public const int SPIN_FREE_COOLDOWN = 1800;
    public const int FORCE_ADS_COOLDOWN = 180;
    public const int KEEP_STREAK_PRICE = 100;
    public const int MIN_NUMBER_BALLS = 10;
    public const int MAX_DAILY_BOOSTER_ADS = 5;
    public const int MAX_DAILY_LIFE_ADS = 5;
    public const int MAX_DAILY_POWERUP_ADS = 5;
    public const int MAX_DAILY_SPIN_ADS = 5;

    /// <summary>Preference entry of the save.</summary>
    public const string NAME_DATA_SAVE = "Pellicore";

    public const float SCALE_TILE_O = 1.785714f;

    public const string BALL_TAG = "Ball";
    public const string FLOOR_TAG = "Floor";
    public const string HITABLE_TAG = "Hitable";
    public const string HITABLE_HIDE_TAG = "HitableHide";
    public const string PICKABLE_TAG = "Pickable";

    public const float BOT_BORDER_BG = 3.45f;
    public const float TOP_BORDER_BG = 3.19f;
    public const float LEFT_BORDER_BG = 1.36f;
    public const float RIGHT_BORDER_BG = 1.36f;
    public const float BOT_SIZE_BY_UI = 1.5f;
    public const float TOP_SIZE_BY_UI = 1.5f;
    public const int CELL_PAD_TOP = 1;
    public const int CELL_PAD_BOT = 2;
    public const float CHECK_COLL_THUA = 0.25f;
    public const float TIME_SHOW_RUSH = 5.0f;

    // Read-only views: these arrays are shared by every caller, so nobody may change them.

    /// <summary>Map id and stage id that must be won before forced adverts are shown.</summary>
    public static readonly IReadOnlyList<int> LEVEL_REQUIREMENT_FOR_ADS = Array.AsReadOnly(new[] { 1, 10 });

    /// <summary>Grid widths of the editor, paired by index with <see cref="SIZE_ROW_TOOL"/>.</summary>
    public static readonly IReadOnlyList<int> SIZE_COL_TOOL = Array.AsReadOnly(new[] { 8, 11, 13, 15, 17, 19, 21, 23 });

    /// <summary>Grid heights of the editor.</summary>
    public static readonly IReadOnlyList<int> SIZE_ROW_TOOL = Array.AsReadOnly(new[] { 8, 14, 16, 19, 21, 24, 26, 29 });

    /// <summary>Cell ids of the editor's eight quick slots.</summary>
    public static readonly IReadOnlyList<int> ID_CELL_SHOW_TOOL = Array.AsReadOnly(new[] { 36, 37, 38, 39, 40, 41, 42, 43 });
}
