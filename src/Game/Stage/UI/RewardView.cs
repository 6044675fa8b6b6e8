using Utilities.Pattern.UI;
using Utilities.Components;
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Common;
using Zorvan;

/// <summary>
/// One reward tile: a background by kind of reward, the reward's icon and "x" with its amount. The win popup,
/// the spin machine and the home reward popup pool them; the spin machine makes the amount count up.
/// </summary>
public class RewardView : Behaviour
{
    /// <summary>The icon's size is its sprite's, each axis clamped to this on its own.</summary>
    public static readonly Vector2 MAX_ICON_SIZE = new(65f, 65f);

    public Image? m_ImgBackground;
    public Image? m_ImgIcon;
    public Label? m_TxtValue;

    public int type;
    public int id;
    public int value;

    // Kept for the tile's scene layout; nothing reads it.
    public int containerIndex;

    private Tween mCountUp;

    public void Init(RewardInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        type = reward.Type;
        id = reward.Id;
        value = reward.Value;
        if (m_ImgBackground != null)
        {
            m_ImgBackground.Sprite = AssetsCollection.instance.iconCommon.GetAsset(BackgroundName(type, id));
        }

        if (m_ImgIcon != null)
        {
            m_ImgIcon.Sprite = LogicAPI.GetRewardIcon(type, id);
            m_ImgIcon.SetNativeSize(MAX_ICON_SIZE);
        }

        WriteValue();
    }

    /// <summary>Counts the amount from the tile's current value to the given one and shakes the tile meanwhile.</summary>
    public void SetValueSmmoth(int pValue, float time)
    {
        if (mCountUp.IsActive)
        {
            mCountUp.Kill();
        }

        mCountUp = TweenManager.Current.Int(value, pValue, time, v =>
        {
            value = v;
            WriteValue();
        });
        Transform.ShakePosition(1f, 10f, 100, 90f, snapping: false, fadeOut: true);
    }

    /// <summary>"reward4" for a power-up, "reward3" for gold, "reward2" for gems, "reward1" for anything else.</summary>
    public static string BackgroundName(int type, int id)
    {
        if (type == IDs.REWARD_TYPE_POWERUP)
        {
            return IconName.BG_ITEM_REWARD;
        }

        if (type == IDs.REWARD_TYPE_CURRENCY && id == IDs.CURRENCY_GOLD)
        {
            return IconName.BG_GOLD_REWARD;
        }

        if (type == IDs.REWARD_TYPE_CURRENCY && id == IDs.CURRENCY_GEM)
        {
            return IconName.BG_GEM_REWARD;
        }

        return IconName.BG_OTHER_REWARD;
    }

    protected override void OnDestroy()
    {
        if (mCountUp.IsActive)
        {
            mCountUp.Kill();
        }
    }

    private void WriteValue()
    {
        if (m_TxtValue != null)
        {
            m_TxtValue.Text = "x" + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
