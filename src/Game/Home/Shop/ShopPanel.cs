using Utilities.Common;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The shop tab: a tile per visible gem pack and gold pack, bought with currency or, for a free pack, by a
/// rewarded advert. The lists are filled once, when the tab is made.
/// </summary>
public class ShopPanel : PanelController
{
    public enum Shop
    {
        Gem = 0,
        Gold = 1,
    }

    public List<ShopItemView> mShopItems_blue = new();
    public List<ShopItemView> mShopItems_pink = new();
    public List<ShopItemView> mShopItems_green = new();
    public ScrollRect? mCoinPacksScroll;
    public ScrollRect? mGemPacksScroll;
    public ScrollRect? mOtherPacksScroll;
    public StarterPackView? mStarterPackView;

    public override void Init()
    {
        base.Init();
        mStarterPackView?.SceneObject.SetActive(true);
        var shop = GameData.Instance?.shopItemsGroup;
        Fill(mShopItems_green, mGemPacksScroll, shop?.GetShopItems(IDs.SHOP_GROUP_GEM));
        Fill(mShopItems_blue, mCoinPacksScroll, shop?.GetShopItems(IDs.SHOP_GROUP_GOLD));
        mShopItems_pink.Free();
        mOtherPacksScroll?.SceneObject.SetActive(false);
    }

    /// <summary>The counters' get-more button calls it right after opening the tab; the tab shows both lists as they are.</summary>
    public void FocusTo(Shop pShop)
    {
    }

    public void Refresh()
    {
        RefreshPool(mShopItems_blue);
        RefreshPool(mShopItems_pink);
        RefreshPool(mShopItems_green);
    }

    private static void Fill(List<ShopItemView> pool, ScrollRect? scroll, List<ShopItemData>? items)
    {
        pool.Free();
        if (items == null || pool.Count == 0)
        {
            return;
        }

        foreach (var item in items)
        {
            var tile = pool.Obtain(scroll?.Content, null);
            tile.SceneObject.SetActive(true);
            tile.Init(item);
        }
    }

    private static void RefreshPool(List<ShopItemView> pool)
    {
        foreach (var tile in pool)
        {
            if (tile.SceneObject.ActiveSelf)
            {
                tile.Refresh();
            }
        }
    }
}
