using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

// The tab bar, the content panel's stack, the backdrop under popups and the tab badges.
public partial class HomeMenuPanel
{
    public void ShowTabType(Tab tab, bool refresh)
    {
        if (tab == mCurrentTab && !refresh)
        {
            return;
        }

        mCurrentTab = tab;
        foreach (var button in mBtnUIMainMap)
        {
            if (button.Tab == tab)
            {
                OpenTab(tab);
                button.SetHighlight(true);
            }
            else
            {
                button.SetHighlight(false);
            }
        }
    }

    public void ShowCampaignPanel() => PushTab(ref mMainCampPanel);

    public void ShowShopPanel() => PushTab(ref mShopPanel);

    public void ShowHeroesCollectionPanel() => PushTab(ref mHeroesCollectionPanel);

    public void ShowHousesCollectionPanel() => PushTab(ref mHousesCollectionPanel);

    /// <summary>Sets every tab's badge: free shop items that can be taken, new heroes, and "!" when a house can be built or upgraded.</summary>
    public void CheckBuzzs()
    {
        foreach (var button in mBtnUIMainMap)
        {
            button.Buzz(0);
        }

        var data = GameData.Instance;
        if (data == null)
        {
            return;
        }

        foreach (var button in mBtnUIMainMap)
        {
            switch (button.Tab)
            {
                case Tab.Shop when data.shopItemsGroup.Unlocked:
                    button.Buzz(CountTakeableFreeItems(data));
                    break;
                case Tab.Heroes when data.heroesGroup.Unlocked:
                    button.Buzz(data.heroesGroup.GetNewHeroes().Count);
                    break;
                case Tab.House when data.housesGroup.Unlocked && data.housesGroup.CanUpgrade():
                    button.Buzz(1);
                    break;
            }
        }
    }

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        PlaceBackdrop();
        onAnyChildShow?.Invoke(pPanel);
        CheckBuzzs();
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        ValidateTopContent();
        PlaceBackdrop();
        onAnyChildHide?.Invoke(pPanel);
        CheckBuzzs();
    }

    /// <summary>
    /// The free items a player has not taken yet in their current day: an advert item with a daily limit still
    /// takeable after its first claim is no news, so the badge goes down as each is taken and comes back with
    /// the next day. An item without a daily limit counts while it can be taken.
    /// </summary>
    private static int CountTakeableFreeItems(GameData data)
    {
        int count = 0;
        foreach (var item in data.shopItemsGroup.GetFreeShopItems())
        {
            bool news = item.BaseData.maxBuyPerSession == 0 || item.SoldCountOfSession == 0;
            if (news && item.CanBuy(false))
            {
                count++;
            }
        }

        return count;
    }

    private void OpenTab(Tab tab)
    {
        switch (tab)
        {
            case Tab.Campaign:
                ShowCampaignPanel();
                break;
            case Tab.Shop:
                ShowShopPanel();
                break;
            case Tab.Heroes:
                ShowHeroesCollectionPanel();
                break;
            case Tab.House:
                ShowHousesCollectionPanel();
                break;
        }
    }

    /// <summary>
    /// The tab replaces the current one in the content panel, hiding and showing at the same time. A tab placed
    /// in the scene is set up on its first opening, as one the stack made from a template would be.
    /// </summary>
    private void PushTab<T>(ref T? panel)
        where T : PanelController
    {
        if (panel != null && !panel.SceneObject.IsTemplate && mInitialisedTabs.Add(panel.InstanceId))
        {
            panel.Init();
        }

        mMainContentPanel?.PushPanel(ref panel, false, true, true);
    }

    private void ValidateTopContent()
    {
        if (TopPanel == null && mMainContentPanel != null)
        {
            PushPanelToTop(mMainContentPanel);
        }
    }

    /// <summary>The backdrop lies directly under an open popup, so a tap beside it goes back; off over the bare tabs.</summary>
    private void PlaceBackdrop()
    {
        if (mBtnGlobalBack == null)
        {
            return;
        }

        var top = TopPanel;
        if (top != null && !ReferenceEquals(top, mMainContentPanel))
        {
            PlaceBeneathTopPanel(mBtnGlobalBack);
            mBtnGlobalBack.SceneObject.GetComponent<PopupBackdrop>()?.LieUnder(top, () => TopPanel == null || ReferenceEquals(TopPanel, mMainContentPanel));
        }
        else
        {
            mBtnGlobalBack.SceneObject.SetActive(false);
            mBtnGlobalBack.Transform.SetSiblingIndex(0);
        }
    }
}
