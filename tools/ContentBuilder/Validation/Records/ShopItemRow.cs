/*
 * Carries one shop item as plain data, with texts and reward arrays null until filled; price is
 * the one fractional field, so NumberCheck can flag only that.
 */
namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>An element of Data/Shop.</summary>
internal sealed class ShopItemRow
{
    public int id;
    public string? name;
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
    public string? iconName;
}
