/*
 * Keeps one tab button's look in step with three things: whether its feature is unlocked, whether
 * it is the current tab, and its badge count. SetHighlight applies the first two and Buzz the
 * third; HomeMenuPanel calls SetHighlight again when a feature unlocks. Both methods record the
 * badge's starting position before they move it, since later placements are worked out from that.
 */
using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>One tab button of the home screen, with its lock, highlight and badge.</summary>
public class UIBtnMainMap : Behaviour
{
    public Sprite? mSpriteActive;
    public Sprite? mSpriteInActive;
    public Sprite? mSpriteLocked;
    public Image? mIcon;
    public JustButton? mBtn;
    public Image? mImgBg;
    public HomeMenuPanel.Tab mTap;
    public BuzzDot? mBuzz;
    public Vector3 mOnPosition;
    public Vector3 mOffPosition;
    /// <summary>
    /// The badge's position before it was first moved; zero means not recorded yet.
    /// </summary>
    public Vector2 mPreBuzzPosition;

    /// <summary>The size the highlighted icon takes: its sprite's own, or this when set (the tab bar's art is drawn large).</summary>
    public Vector2 mHighlightedIconSize;

    public HomeMenuPanel.Tab Tab => mTap;

    /// <summary>
    /// Campaign and None count as unlocked even without game data, while the other tabs stay locked
    /// until the data exists.
    /// </summary>
    public bool IsUnlocked()
    {
        var data = GameData.Instance;
        return mTap switch
        {
            HomeMenuPanel.Tab.Shop => data?.shopItemsGroup.Unlocked ?? false,
            HomeMenuPanel.Tab.Heroes => data?.heroesGroup.Unlocked ?? false,
            HomeMenuPanel.Tab.House => data?.housesGroup.Unlocked ?? false,
            _ => true,
        };
    }

    public void SetHighlight(bool on)
    {
        bool unlocked = IsUnlocked();
        mImgBg?.SceneObject.SetActive(on);
        if (mIcon != null)
        {
            var position = unlocked && on ? mOnPosition : mOffPosition;
            // Locked wins over highlighted: a locked tab shows the lock at the off position even
            // when on is true.
            mIcon.Sprite = !unlocked ? mSpriteLocked : on ? mSpriteActive : mSpriteInActive;
            mIcon.RectTransform.AnchoredPosition = new Vector2(position.X, position.Y);
            if (on)
            {
                if (mHighlightedIconSize != Vector2.Zero)
                {
                    mIcon.RectTransform.SizeDelta = mHighlightedIconSize;
                }
                else
                {
                    mIcon.SetNativeSize();
                }
            }
        }

        // The current tab is disabled as well as a locked one, so pressing it again does nothing.
        mBtn?.SetEnable(unlocked && !on);
        if (unlocked && mBuzz != null)
        {
            CapturePreBuzzPosition();
            // The badge moves under the highlight image while the tab is on, and back under the
            // button when off. Its local placement is kept rather than its world one.
            var parent = on && mImgBg != null ? mImgBg.Transform : Transform;
            mBuzz.Transform.SetParent(parent, keepWorld: false);
        }
    }

    /// <summary>Shows the badge for a positive count: "!" for one, else the count; strong on the house tab.</summary>
    public void Buzz(int count)
    {
        if (mBuzz == null)
        {
            return;
        }

        CapturePreBuzzPosition();
        mBuzz.SceneObject.SetActive(count > 0);
        // A count of 3 shows "3". Zero still sets the text to "0", but the badge is already hidden
        // by the line above.
        mBuzz.Init(count == 1 ? "!" : count.ToString(System.Globalization.CultureInfo.InvariantCulture), mTap == HomeMenuPanel.Tab.House);
        // Scaled from the recorded position, not the current one, so repeated calls do not add up:
        // (88, 70) at scale 1.5 gives (132, 105) each time.
        var scale = Transform.LocalScale;
        ((RectTransform)mBuzz.Transform).AnchoredPosition = new Vector2(mPreBuzzPosition.X * scale.X, mPreBuzzPosition.Y * scale.Y);
    }

    protected override void Start()
    {
        mBtn?.OnClick.AddListener(OnClick);
        mBuzz?.SceneObject.SetActive(false);
    }

    private void OnClick()
    {
        HomeMenuPanel.instance?.ShowTabType(mTap, false);
        SetHighlight(true);
    }

    private void CapturePreBuzzPosition()
    {
        if (mPreBuzzPosition == Vector2.Zero && mBuzz != null)
        {
            mPreBuzzPosition = ((RectTransform)mBuzz.Transform).AnchoredPosition;
        }
    }
}
