using Zorvan;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>The game's fixed numbers that content must agree with.</summary>
internal static class ContentLimits
{
    /// <summary>Maps of the campaign; icon and animation lists hold one entry per map.</summary>
    public const int MapCount = Constants.COUNT_MAP;

    public const int CellCount = 62;
    public const int CellTypeCount = 5;
    public const int CellAttributeCount = 21;
    public const int BallCount = 11;
    public const int HeroCount = 10;
    public const int BoosterCount = 3;
    public const int BoosterAttributeCount = 7;
    public const int PowerUpCount = 4;
    public const int PowerUpColourCount = 4;
    public const int HouseCount = 5;
    public const int ChestTypeCount = 2;
    public const int ShopGroupCount = 4;
    public const int ShopSessionGroupCount = 9;

    /// <summary>The shop groups the shop tab lists (gem packs and gold packs); items of other groups are never offered.</summary>
    public static readonly int[] ListedShopGroups = { IDs.SHOP_GROUP_GEM, IDs.SHOP_GROUP_GOLD };

    /// <summary>Texts of a language file, in the order of the game's text ids.</summary>
    public const int TextCount = 13;

    /// <summary>Slots of the booster popup before a stage; each is filled with a drawn booster.</summary>
    public const int BoosterSlots = 3;

    /// <summary>Slots of the spin wheel; every slot takes a row of its group.</summary>
    public const int WheelSlots = 8;

    /// <summary>The stage that must be won before forced adverts, so its map needs at least this many stages.</summary>
    public static int ForcedAdvertMap => Constants.LEVEL_REQUIREMENT_FOR_ADS[0];

    public static int ForcedAdvertStage => Constants.LEVEL_REQUIREMENT_FOR_ADS[1];

    public const int SecondsPerDay = 86400;

    public static readonly string[] Languages = { "english", "vietnamease" };
}
