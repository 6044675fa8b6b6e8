using Pellicore.Engine.Animation;
using Pellicore.Engine.Rendering;
using Zorvan;

/// <summary>
/// The pictures of the game's records in the meta asset collection: the lists are indexed by id − 1, and each
/// list's default entry stands in for an id it does not hold.
/// </summary>
public static class GameIcons
{
    public const string BONUS_BALL_ICON = "upnumberball";

    public static Sprite? Map(MapData map) => AssetsCollection.instance.iconMap.GetAsset(map.Id - 1);

    public static AnimatorController? MapAnimation(MapData map) => AssetsCollection.instance.animatedMaps.GetAsset(map.Id - 1);

    public static Sprite? Hero(HeroData hero) => AssetsCollection.instance.iconHeroes.GetAsset(hero.Id - 1);

    public static Sprite? Ball(int ballId) => AssetsCollection.instance.iconBalls.GetAsset(ballId - 1);

    public static AnimatorController? UiHero(int heroId) => AssetsCollection.instance.uiAnimatorHeroes.GetAsset(heroId - 1);

    public static Sprite? ShopItem(ShopItemData item) => AssetsCollection.instance.iconShopItems.GetAsset(item.Id - 1);

    public static AnimatorController? ShopItemAnimation(int itemId) => AssetsCollection.instance.animatiorShopItems.GetAsset(itemId - 1);

    public static Sprite? Common(string name) => AssetsCollection.instance.iconCommon.GetAsset(name);

    /// <summary>A reward's icon by its type: power-up, ball, hero, currency, bonus balls or chest; none for another type.</summary>
    public static Sprite? Reward(int type, int id)
    {
        var assets = AssetsCollection.instance;
        return type switch
        {
            IDs.REWARD_TYPE_POWERUP => assets.iconPowerup.GetAsset(id - 1),
            IDs.REWARD_TYPE_UNLOCK_BALL => assets.iconBalls.GetAsset(id - 1),
            IDs.REWARD_TYPE_UNLOCK_HERO => assets.iconHeroes.GetAsset(id - 1),
            IDs.REWARD_TYPE_CURRENCY => AssetsCollection.GetIconCurrency(id),
            IDs.REWARD_TYPE_BONUS_BALL => assets.iconCommon.GetAsset(BONUS_BALL_ICON),
            IDs.REWARD_TYPE_CHEST => assets.iconChest.GetAsset(id - 1),
            _ => null,
        };
    }
}
