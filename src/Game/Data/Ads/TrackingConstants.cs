namespace Zorvan;

/// <summary>Names of the game's analytics events and parameters; "{0}" and "{1}" are filled by the sender.</summary>
public static class TrackingConstants
{
    public const string EVENT_REWARDED_ADS_OFFER = "rewarded_ads_offer";
    public const string EVENT_REWARDED_ADS_OFFER_ = "rewarded_ads_{0}_offer";
    public const string EVENT_REWARDED_ADS_REQUEST = "rewarded_ads_request";
    public const string EVENT_REWARDED_ADS_REQUEST_ = "rewarded_ads_{0}_request";
    public const string EVENT_REWARDED_ADS_SUCCESS = "rewarded_ads_success";
    public const string EVENT_REWARDED_ADS_SUCCESS_ = "rewarded_ads_{0}_success";
    public const string EVENT_INTERSTITIAL_ADS_SHOW = "interstitial_ads_show";
    public const string EVENT_STAGE_START_ = "map_{0}_stage_start";
    public const string EVENT_STAGE_WIN_ = "map_{0}_stage_win";
    public const string EVENT_STAGE_LOSE_ = "map_{0}_stage_lose";
    public const string EVENT_UPGRADE_HOUSE = "upgrade_house";
    public const string EVENT_USE_ITEM_IN_STAGE_ = "use_item_{0}_in_map_{1}";
    public const string EVENT_USE_REVIVE_STREAK_0 = "revive_streak_0";
    public const string EVENT_USE_REVIVE_STREAK_1 = "revive_streak_1";
    public const string EVENT_USE_REVIVE_STREAK_2 = "revive_streak_2";
    public const string EVENT_USE_REVIVE_STREAK_3 = "revive_streak_3";

    public const string PARAM_LEVEL = "level";
    public const string PARAM_PLACE = "placement";
    public const string PARAM_STAGE = "stage";

    /// <summary>User properties and crash-report keys set when the campaign starts a stage.</summary>
    public const string PROPERTY_CURRENT_MAP = "current_map";
    public const string PROPERTY_CURRENT_STAGE = "current_stage";
    public const string PROPERTY_HOUSE_LEVEL = "house_level";

    /// <summary>The name of a used power-up's event: every space of both names becomes "_", letter case kept.</summary>
    public static string UseItemInStage(string powerupName, string mapName) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            EVENT_USE_ITEM_IN_STAGE_,
            (powerupName ?? string.Empty).Replace(' ', '_'),
            (mapName ?? string.Empty).Replace(' ', '_'));

    /// <summary>An event name with its one "{0}" filled.</summary>
    public static string Format(string name, string value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, name, value);
}
