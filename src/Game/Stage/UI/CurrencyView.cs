using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Pattern.Data;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Home;

/// <summary>
/// The counter of one currency (1 gold, 2 gems, 4 lives): an icon and the amount, kept up to date from the
/// currency-changed event while it is enabled, and an optional button that leads to where more can be had.
/// It sits on the home root, the stage HUD, the lose popup and the power-up offer.
/// </summary>
public class CurrencyView : Behaviour
{
    public int mId;
    public Label? mTxtValue;
    public JustButton? mBtnGetMore;
    public Image? mImgIcon;

    private Tween mCountUp;
    private int mShown = int.MinValue;

    public Image? ImgIcon => mImgIcon;

    /// <summary>The amount on display (the count-up's current step while one runs).</summary>
    public int ShownValue => mShown;

    public void Init(int id)
    {
        mId = id;
        if (mImgIcon != null)
        {
            mImgIcon.Sprite = AssetsCollection.GetIconCurrency(id);
        }

        Refresh();
    }

    /// <summary>Writes the currency's current amount; an id other than gold, gem or life leaves the text as it is.</summary>
    public void Refresh()
    {
        var currencies = GameData.Instance?.currenciesGroup;
        if (currencies == null)
        {
            return;
        }

        switch (mId)
        {
            case IDs.CURRENCY_GOLD:
                Write(currencies.Gold);
                break;
            case IDs.CURRENCY_GEM:
                Write(currencies.Gem);
                break;
            case IDs.CURRENCY_LIFE:
                Write(currencies.Life);
                break;
        }
    }

    public void SetValue(int value)
    {
        StopCountUp();
        Write(value);
    }

    /// <summary>
    /// Shows <paramref name="from"/> at once, then counts to <paramref name="to"/> over the duration. A count-up
    /// still running is killed first, so its last step can never overwrite the new one.
    /// </summary>
    public void SetValue(int from, int to, float duration)
    {
        StopCountUp();
        Write(from);
        mCountUp = TweenManager.Current.Int(from, to, duration, Write).OnComplete(() => Write(to));
    }

    /// <summary>Gold and gems open the shop tab, lives the life popup; without a home root (the stage scene) nothing.</summary>
    public void BtnGetMore_Pressed()
    {
        var home = HomeMenuPanel.instance;
        if (home == null)
        {
            return;
        }

        switch (mId)
        {
            case IDs.CURRENCY_GOLD:
                home.ShowTabType(HomeMenuPanel.Tab.Shop, false);
                home.ShopPanel?.FocusTo(ShopPanel.Shop.Gold);
                break;
            case IDs.CURRENCY_GEM:
                home.ShowTabType(HomeMenuPanel.Tab.Shop, false);
                home.ShopPanel?.FocusTo(ShopPanel.Shop.Gem);
                break;
            case IDs.CURRENCY_LIFE:
                home.ShowLifePopup();
                break;
        }
    }

    protected override void OnEnable() => EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);

    protected override void OnDisable() => EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);

    protected override void Start() => mBtnGetMore?.OnClick.AddListener(BtnGetMore_Pressed);

    protected override void OnDestroy() => StopCountUp();

    private void OnCurrencyChanged(CurrencyChangedEvent e)
    {
        if (e.id == mId)
        {
            Refresh();
        }
    }

    private void StopCountUp()
    {
        if (mCountUp.IsActive)
        {
            mCountUp.Kill();
        }

        mCountUp = default;
    }

    private void Write(int value)
    {
        // The count-up writes every frame; a string is made only when the number changes.
        if (value == mShown)
        {
            return;
        }

        mShown = value;
        if (mTxtValue != null)
        {
            mTxtValue.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
