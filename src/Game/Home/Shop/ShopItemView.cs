/*
 * Fills a tile from a ShopItemData and turns presses of its two buttons into purchases of that
 * item. Init draws the tile and attaches OnClaimed to the item. OnDisable detaches it and OnEnable
 * attaches it again. The button handlers only check the item and call Buy and then Use; the reward
 * popup opens from the item's onClaimed event, not from the handlers. Until Init has run, mData is
 * null and presses do nothing.
 */
using Utilities.Components;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// One shop tile: the pack's icon, what it grants and its price. A priced pack is bought with its currency, a
/// free one by watching an advert; refusals are toasts, and a claimed pack opens the reward popup.
/// </summary>
public class ShopItemView : Behaviour
{
    public const string OUT_OF_STOCK_TOAST = "Item is out of stock!";
    public const string NOT_READY_TOAST = "Ads is not ready yet!";
    public static readonly Vector2 MAX_ICON_SIZE = new(110f, 120f);

    public Animator? mAnimator;
    public Image? mImgIcon;
    public Label? mTxtPrice;
    public JustButton? mBtnPurchase;
    public JustButton? mBtnAds;
    public Label? mTxtValue;
    public ShopItemData? mData;

    /// <summary>
    /// True while OnClaimed is attached to mData. Register and Unregister both test it, so repeated
    /// calls neither attach the handler twice nor detach one that was not attached.
    /// </summary>
    private bool mRegisterEvent;
    /// <summary>
    /// This flag and the next limit each advert event to one log per tile object, however often the
    /// tile is filled or pressed.
    /// </summary>
    private bool mSentOfferAdsEvent;
    private bool mSentRequestAdsEvent;

    /// <summary>The advert placement of a free tile: the free gem and free coin packs have their own.</summary>
    public static string Placement(int itemId) => itemId switch
    {
        2 => "shop_free_gem",
        8 => "shop_free_coin",
        _ => "shop",
    };

    /// <summary>The inline currency sprite after a price: 0 coin, 1 gem, 2 life.</summary>
    public static string CurrencySuffix(int currency) => currency switch
    {
        IDs.CURRENCY_GOLD => " <size=28><sprite=0></size>",
        IDs.CURRENCY_GEM => " <size=28><sprite=1></size>",
        IDs.CURRENCY_LIFE => " <size=28><sprite=2></size>",
        _ => string.Empty,
    };

    /// <summary>The word of the not-enough toast.</summary>
    public static string CurrencyWord(int currency) => currency switch
    {
        IDs.CURRENCY_GEM => "gem",
        IDs.CURRENCY_GOLD => "coin",
        _ => "currency",
    };

    public void Init(ShopItemData pData)
    {
        ArgumentNullException.ThrowIfNull(pData);
        // Has to run before mData is replaced: Unregister detaches from the item mData holds at
        // that moment, so after the assignment the old item would still call this tile.
        Unregister();
        mData = pData;
        var definition = pData.BaseData;
        if (mImgIcon != null)
        {
            mImgIcon.Sprite = pData.GetIcon();
            mImgIcon.SetNativeSize(MAX_ICON_SIZE);
        }

        if (mAnimator != null)
        {
            // Item ids count from 1 here and the assets from 0, so the pack with id 1 takes asset
            // 0.
            mAnimator.Controller = AssetsCollection.instance.animatiorShopItems.GetAsset(definition.id - 1);
        }

        string price = definition.price.ToString(CultureInfo.InvariantCulture);
        // The currency alone decides which button shows: with currency 0 the tile reads FREE
        // whatever the price field holds.
        if (definition.currency != 0)
        {
            mBtnPurchase?.SceneObject.SetActive(true);
            mBtnAds?.SceneObject.SetActive(false);
            SetText(mTxtPrice, price + CurrencySuffix(definition.currency));
        }
        else
        {
            SetText(mTxtPrice, "FREE");
            mBtnAds?.SceneObject.SetActive(true);
            mBtnPurchase?.SceneObject.SetActive(false);
            if (!mSentOfferAdsEvent)
            {
                mSentOfferAdsEvent = true;
                AdvertEvents.Log("offer", Placement(definition.id));
            }
        }

        var rewards = pData.GetRewardsInfo();
        // Only a single reward has one amount to show, so one reward of 50 reads "x50". Several
        // rewards, or none, blank the label so that a refilled tile keeps no old amount.
        SetText(mTxtValue, rewards.Count == 1 ? "x" + rewards[0].Value.ToString(CultureInfo.InvariantCulture) : string.Empty);
        Register();
    }

    /// <summary>Has no effect: the tile shows what its item was when the shop was made.</summary>
    public void Refresh()
    {
    }

    public void OnClaimed(List<RewardInfo> pRewards) => HomeMenuPanel.instance?.ShowRewardPopup(pRewards);

    public void BtnPurchase_Pressed()
    {
        var item = mData;
        if (item == null)
        {
            return;
        }

        // Payment is tested before stock, so a player who is short of currency for a sold-out pack
        // gets the not-enough toast. Use runs only after Buy has returned true.
        if (!item.CanPay())
        {
            Toast("Not enough " + CurrencyWord(item.BaseData.currency) + "!");
        }
        else if (item.ReachedMaxBuy())
        {
            Toast(OUT_OF_STOCK_TOAST);
        }
        else if (item.Buy(false))
        {
            item.Use(false);
        }
    }

    public void BtnAds_Pressed()
    {
        var item = mData;
        if (item == null)
        {
            return;
        }

        string placement = Placement(item.BaseData.id);
        if (!mSentRequestAdsEvent)
        {
            mSentRequestAdsEvent = true;
            AdvertEvents.Log("request", placement);
        }

        var ads = AdsHelper.Instance;
        // Stock comes before the advert's readiness, so no advert is shown for a pack that has
        // already reached its limit.
        if (item.ReachedMaxBuy())
        {
            Toast(OUT_OF_STOCK_TOAST);
        }
        else if (ads != null && ads.IsVideoRewardedAdReady())
        {
            // The callback works on the item captured at the press, not on mData, so a tile
            // refilled while the advert plays still grants the pack that was pressed. A failed
            // advert or a refused Buy grants nothing.
            ads.ShowVideoRewardedAd(placement, success =>
            {
                if (success && item.Buy(false))
                {
                    item.Use(false);
                }
            });
        }
        else
        {
            Toast(NOT_READY_TOAST);
        }
    }

    protected override void Start()
    {
        mBtnPurchase?.OnClick.AddListener(BtnPurchase_Pressed);
        mBtnAds?.OnClick.AddListener(BtnAds_Pressed);
    }

    protected override void OnEnable()
    {
        StartRoutine(ResizeIconNextFrame());
        // Does nothing while mData is null, when Init attaches the handler instead; on a later
        // enable it restores what OnDisable removed.
        Register();
    }

    protected override void OnDisable() => Unregister();

    private static void Toast(string message) => HomeMenuPanel.instance?.ShowToastMessage(message);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private IEnumerator ResizeIconNextFrame()
    {
        yield return null;
        mImgIcon?.SetNativeSize(MAX_ICON_SIZE);
    }

    private void Register()
    {
        if (mData == null || mRegisterEvent)
        {
            return;
        }

        mData.onClaimed += OnClaimed;
        mRegisterEvent = true;
    }

    private void Unregister()
    {
        if (!mRegisterEvent || mData == null)
        {
            return;
        }

        mData.onClaimed -= OnClaimed;
        mRegisterEvent = false;
    }
}
