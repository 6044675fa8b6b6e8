namespace Zorvan;

/// <summary>Sprite names in the common icon list of the meta game's asset collection.</summary>
public static class IconName
{
    public const string BG_OTHER_REWARD = "reward1";
    public const string BG_GEM_REWARD = "reward2";
    public const string BG_GOLD_REWARD = "reward3";
    public const string BG_ITEM_REWARD = "reward4";
    public const string ICON_REWARD_BOX = "gift";
    public const string ICON_UNKNOWN = "unknown";
    public const string ICON_EGG = "chest_a1";
}
