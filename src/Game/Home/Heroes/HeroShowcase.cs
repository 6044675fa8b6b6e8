/*
 * Shows the current hero and its ball count, and animates a rise or fall in that count. Refresh,
 * run on each enable, writes everything at once without a cheer. RefreshBall compares the count
 * with mPrevNumber, the last one shown, and starts Cheer when they differ.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using System.Collections;
using System.Globalization;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>The selected hero, animated, with the number of balls it starts a stage with; on the houses tab.</summary>
public class HeroShowcase : Behaviour
{
    public const float JOY_SECONDS = 1.7f;
    public const float POP_SECONDS = 0.5f;

    public Image? mIcon;
    public Animator? mHeroAnimator;
    public Label? mTxtBalls;
    public Image? mImgBall;
    public int mPrevNumber;
    public int mCurNumber;

    /// <summary>Where the balls flying from a new decoration land.</summary>
    public Transform? Number => mTxtBalls?.Transform;

    /// <summary>
    /// Bonus balls on top of the fixed minimum; without game data it is the minimum alone.
    /// </summary>
    public static int BallCount => (GameData.Instance?.gameplayGroup.BonusBall ?? 0) + Constants.MIN_NUMBER_BALLS;

    public void Refresh()
    {
        var data = GameData.Instance;
        if (data == null)
        {
            return;
        }

        var hero = data.heroesGroup.GetCurrentHero();
        if (hero != null)
        {
            if (mHeroAnimator != null)
            {
                // Hero ids start at 1 and the asset list at 0, so hero 1 takes asset 0; the ball
                // sprite below is looked up the same way.
                mHeroAnimator.Controller = AssetsCollection.instance.uiAnimatorHeroes.GetAsset(hero.Id - 1);
            }

            if (mIcon != null)
            {
                mIcon.Sprite = hero.GetIcon();
            }

            if (mImgBall != null)
            {
                mImgBall.Sprite = AssetsCollection.instance.iconBalls.GetAsset(hero.BaseData.idBallDefault - 1);
            }
        }

        int count = BallCount;
        mCurNumber = count;
        // Marks the count as shown, so a RefreshBall right after this does not cheer for it.
        mPrevNumber = count;
        WriteCount(count);
        mHeroAnimator?.SetBool("Joy", false);
    }

    /// <summary>A new ball count: the hero cheers, then the count changes with a pop. The same count does nothing.</summary>
    public void RefreshBall()
    {
        int count = BallCount;
        mCurNumber = count;
        // While the object is inactive no cheer starts; the next enable runs Refresh, which writes
        // the new count directly.
        if (count != mPrevNumber && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Cheer(count));
        }
    }

    protected override void OnEnable() => Refresh();

    private IEnumerator Cheer(int count)
    {
        mHeroAnimator?.SetBool("Joy", true);
        yield return new WaitSeconds(JOY_SECONDS);
        // The old number stays up until the cheer's wait is over, then changes together with the
        // pop.
        WriteCount(count);
        if (mTxtBalls != null)
        {
            SimpleLeanFX.instance?.Bubble(mTxtBalls.Transform, POP_SECONDS);
        }

        // Updated only after the wait, so until then RefreshBall still compares with the old
        // count.
        mPrevNumber = count;
        mHeroAnimator?.SetBool("Joy", false);
    }

    private void WriteCount(int count)
    {
        if (mTxtBalls != null)
        {
            mTxtBalls.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
