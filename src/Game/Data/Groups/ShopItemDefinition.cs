namespace Zorvan;

/// <summary>One item of the home shop: one element of "Data/Shop", with its price, rewards, limits and sale window.</summary>
public class ShopItemDefinition
{
    public int id;
    public string name = string.Empty;
    public float price;
    public int currency;
    public bool visible;
    public int group;
    public int[]? rewardTypes;
    public int[]? rewardValues;
    public int[]? rewardIds;
    public int sessionDuration;
    public int sessionStartTime;
    public int sessionGroup;
    public int maxBuyPerSession;
    public int maxBuy;
    public int maxOwned;
    public string iconName = string.Empty;

    public bool IsLimited() => maxBuy > 0 || maxBuyPerSession > 0;

    /// <summary>Obtained by watching a rewarded advert instead of paying.</summary>
    public bool IsFree() => currency == 0;

    public bool HasLimitedSession() => sessionDuration > 0;
}
