/*
 * Shows how far the win streak has come and closes itself on an outside press. OnEnable stores the
 * rectangle and calls Refresh, which sets the three boxes from the saved streak; Update then
 * watches the pointer.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>The three boxes of the win streak; a tap outside the widget closes it. Its entry button is never shown.</summary>
public class WinStreakWidget : Behaviour
{
    public Streak m_Streak1 = new();
    public Streak m_Streak2 = new();
    public Streak m_Streak3 = new();

    private Camera? mMainCamera;
    private RectTransform? mRect;

    public void Refresh()
    {
        int streak = GameData.Instance?.gameplayGroup.WinStreak ?? 0;
        // Boxes light cumulatively, but a notice shows only on the next box to win. A streak of 2
        // lights boxes 1 and 2 and puts the notice on box 3; from 3 up, all are lit without a
        // notice.
        m_Streak1.Active(streak > 0);
        m_Streak2.Active(streak > 1);
        m_Streak3.Active(streak > 2);
        m_Streak1.txtNotice?.SceneObject.SetActive(streak == 0);
        m_Streak2.txtNotice?.SceneObject.SetActive(streak == 1);
        m_Streak3.txtNotice?.SceneObject.SetActive(streak == 2);
    }

    protected override void OnEnable()
    {
        mMainCamera = Camera.Main;
        // Null when the transform is not a RectTransform, in which case Update never closes the
        // widget.
        mRect = Transform as RectTransform;
        Refresh();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (mRect != null && input.GetMouseButtonDown(0) && !UiGeometry.ContainsScreenPoint(mRect, input.PointerPosition))
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>One box of the streak.</summary>
    public sealed class Streak
    {
        public Label? txtNotice;
        public Image? imgMark;
        public Image? imgNoStreakBg;
        public Animator? boxAnimator;
        public Animator? barAnimator;

        public void Active(bool on)
        {
            if (boxAnimator != null)
            {
                boxAnimator.Enabled = on;
            }

            if (barAnimator != null)
            {
                barAnimator.Enabled = on;
            }

            if (imgMark != null)
            {
                imgMark.Enabled = on;
            }

            if (imgNoStreakBg != null)
            {
                // Runs opposite to the mark, so a box shows either its mark or its empty
                // background.
                imgNoStreakBg.Enabled = !on;
            }
        }
    }
}
