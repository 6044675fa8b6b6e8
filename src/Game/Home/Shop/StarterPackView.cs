using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>The fixed tile at the top of the shop. No screen fills it, so it shows what it was built with.</summary>
public class StarterPackView : Behaviour
{
    public Image? mImgIcon;
    public Label? mTxtPrice;
    public ShopItemData? mData;

    public void Init(ShopItemData pData)
    {
        ArgumentNullException.ThrowIfNull(pData);
        mData = pData;
        if (mImgIcon != null)
        {
            mImgIcon.Sprite = pData.GetIcon();
        }

        if (mTxtPrice != null)
        {
            mTxtPrice.Text = pData.BaseData.price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
