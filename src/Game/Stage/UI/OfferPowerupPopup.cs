using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The offer of a power-up whose stock is empty, over the paused stage: one unit for an advert, or the offer
/// pack for its price. A purchase, an advert or the popup's own back button closes it and resumes the stage.
/// </summary>
public class OfferPowerupPopup : PanelController
{
    public RectTransform? mContainer;
    public List<OfferedPowerupView> mOfferedPowerUpViews = new();
    public CurrencyView? mGemView;

    public void Init(PowerupInfoData data)
    {
        foreach (var view in mOfferedPowerUpViews)
        {
            view.SceneObject.SetActive(false);
        }

        Take(0).Init(data, true, OnPurchasedPowerUp);
        Take(1).Init(data, false, OnPurchasedPowerUp);
        mGemView?.Init(IDs.CURRENCY_GEM);
    }

    public void OnPurchasedPowerUp() => Back();

    public override void Back()
    {
        base.Back();
        StageControls.Resume();
    }

    private OfferedPowerupView Take(int index)
    {
        while (mOfferedPowerUpViews.Count <= index)
        {
            mOfferedPowerUpViews.Add(EngineObject.Instantiate(mOfferedPowerUpViews[0], mContainer));
        }

        var view = mOfferedPowerUpViews[index];
        view.Transform.SetAsLastSibling();
        view.SceneObject.SetActive(true);
        return view;
    }
}
