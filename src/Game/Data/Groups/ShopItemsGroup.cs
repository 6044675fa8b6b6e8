using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>Main group 7: the shop's items in file order and the flag that opens the shop tab.</summary>
public class ShopItemsGroup : DataGroup
{
    public const string PATH = "Data/Shop";

    protected DataGroup mShopItemsGroup;
    protected BoolData mShopUnlocked;

    private readonly List<ShopItemData> mItems = new();

    public ShopItemsGroup(int id)
        : base(id)
    {
        mShopItemsGroup = AddData(new DataGroup(0));
        mShopUnlocked = AddData(new BoolData(8, false));
        Init();
    }

    public bool Unlocked => mShopUnlocked.Value;

    /// <summary>Opens the shop tab and announces it, on every call (the houses reopen it at each load).</summary>
    public void Unlock()
    {
        mShopUnlocked.Value = true;
        EventDispatcher.Raise(new UnlockFeatureEvent(GameData.FEATURE_SHOP));
    }

    public List<ShopItemData> GetShopItems() => mItems.FindAll(i => i.Displayable());

    public List<ShopItemData> GetShopItems(int group) => mItems.FindAll(i => i.Displayable() && i.BaseData.group == group);

    /// <summary>Listed items got by watching an advert; the home badge counts them.</summary>
    public List<ShopItemData> GetFreeShopItems() => mItems.FindAll(i => i.Displayable() && i.BaseData.IsFree());

    public ShopItemData? GetShopItem(int id) => mShopItemsGroup.GetData<ShopItemData>(id);

    private void Init()
    {
        foreach (ShopItemDefinition element in GameTables.ReadArray<ShopItemDefinition>(PATH))
        {
            ShopItemData item = mShopItemsGroup.AddData(new ShopItemData(element.id, element));
            if (mShopItemsGroup.GetIndexOfData(item) >= 0)
            {
                mItems.Add(item);
            }
        }
    }
}
