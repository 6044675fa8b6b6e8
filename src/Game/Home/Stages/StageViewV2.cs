/*
 * Draws one dot of the path from the flags given to Init and animates the link that leads to it.
 * Init can run again on a reused dot, so it sets the link and reward visibility afresh. FillLink
 * tweens the link's x scale, and OnDisable ends that tween.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>
/// One dot of the campaign's stage path: passed, current or ahead, the link leading to it, and the reward
/// waiting on a stage not yet won.
/// </summary>
public class StageViewV2 : Behaviour
{
    public Sprite? mSptDotPassed;
    public Sprite? mSptDot;
    public Sprite? mSptLinkPassed;
    public Sprite? mSptDotCurrent;
    public Image? mImgDot;
    public Image? mImgLinkFull;
    public Image? mImgReward;
    public bool current;

    private Tween mFill;

    public Image? ImgDot => mImgDot;

    public void Init(bool passed, bool isCurrent, int stageType, int rewardType, int rewardId)
    {
        current = isCurrent;
        mImgLinkFull?.SceneObject.SetActive(passed || isCurrent);
        if (mImgDot != null)
        {
            // Passed is tested first, so a stage already won shows the passed dot even when it is
            // the current one; the current field still marks it for the character.
            mImgDot.Sprite = passed ? mSptDotPassed : isCurrent ? mSptDotCurrent : mSptDot;
        }

        var holder = mImgReward?.Transform.Parent?.SceneObject;
        holder?.SetActive(false);
        if (passed || mImgReward == null)
        {
            return;
        }

        // Tested before the reward type, so a bonus stage shows the coin even when its reward type
        // is 0.
        if (stageType == IDs.TYPE_STAGE_BONUS)
        {
            holder?.SetActive(true);
            mImgReward.Sprite = AssetsCollection.GetIconCurrency(IDs.CURRENCY_GOLD);
            return;
        }

        if (rewardType == 0)
        {
            return;
        }

        holder?.SetActive(true);
        mImgReward.Sprite = rewardType == IDs.REWARD_TYPE_CURRENCY
            ? AssetsCollection.GetIconCurrency(rewardId)
            : AssetsCollection.instance.iconCommon.GetAsset(IconName.ICON_EGG);
    }

    /// <summary>The link to this dot fills from the left over the duration (unscaled time).</summary>
    public void FillLink(float duration)
    {
        if (mImgLinkFull == null)
        {
            return;
        }

        var link = mImgLinkFull.Transform;
        // Set to zero at once so the full link does not flash before the tween's first step.
        link.LocalScale = new Vector3(0f, 1f, 1f);
        mFill = TweenManager.Current.Float(0f, 1f, duration, x => link.LocalScale = new Vector3(x, 1f, 1f))
            .SetEase(Ease.OutCubic).SetUnscaled().SetTarget(link);
    }

    protected override void OnDisable()
    {
        if (mFill.IsActive)
        {
            mFill.Kill();
        }

        // A killed tween leaves the scale where it stopped, say 0.4, and the reused dot would then
        // show a partial link.
        if (mImgLinkFull != null)
        {
            mImgLinkFull.Transform.LocalScale = Vector3.One;
        }
    }
}
