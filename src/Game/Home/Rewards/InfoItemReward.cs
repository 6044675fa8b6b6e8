/*
 * Fills one reward tile: LogicAPI picks the icon from the reward's type and id, and an icon or
 * label that is not set is skipped.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>A small reward tile: the reward's icon and "x" with its amount.</summary>
public class InfoItemReward : Behaviour
{
    public Image? mIcon;
    public Label? mTxtValue;
    public Button? btn;

    public void SetInfo(RewardInfo pReward)
    {
        ArgumentNullException.ThrowIfNull(pReward);
        if (mIcon != null)
        {
            mIcon.Sprite = LogicAPI.GetRewardIcon(pReward.Type, pReward.Id);
        }

        if (mTxtValue != null)
        {
            // Invariant culture keeps the text the same on every device: 5 reads "x5".
            mTxtValue.Text = "x" + pReward.Value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
