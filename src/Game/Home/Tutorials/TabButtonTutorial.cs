using Utilities.Common;
using Utilities.Components;
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The shape both home tutorials share: dim the screen except for a tab button until its tab is open, then
/// except for one button inside the tab; pressing that button completes the tutorial.
/// </summary>
public abstract class TabButtonTutorial : ChainTutorial
{
    public const float FOCUS_SECONDS = 0.5f;
    public const float SETTLE_SECONDS = 0.5f;

    private Button? mTarget;

    protected TabButtonTutorial(int pId)
        : base(pId)
    {
    }

    protected abstract HomeMenuPanel.Tab Tab { get; }

    /// <summary>Opens the feature the tutorial teaches.</summary>
    protected abstract void UnlockFeature(GameData data);

    protected abstract PanelController? TabPanel(HomeMenuPanel home);

    /// <summary>The button inside the tab to press; none when there is nothing to press.</summary>
    protected abstract Button? TargetButton(PanelController panel);

    /// <summary>The hole goes over the button before the listener is added (the upgrade tutorial) or after (the hero tutorial).</summary>
    protected abstract bool FocusBeforeListening { get; }

    public override IEnumerator IEProcess()
    {
        var home = HomePanel;
        var data = GameData;
        var manager = HomeTutorialsManager.Instance;
        if (home == null || data == null || manager == null)
        {
            Stop(false);
            yield break;
        }

        UnlockFeature(data);
        if (home.CurrentTab == Tab)
        {
            manager.BlockInput(true);
            yield return new WaitSeconds(SETTLE_SECONDS);
        }
        else
        {
            var tabButton = Tab switch
            {
                HomeMenuPanel.Tab.Heroes => home.TabHero,
                HomeMenuPanel.Tab.House => home.TabHouse,
                HomeMenuPanel.Tab.Shop => home.TabShop,
                _ => null,
            };
            if (tabButton != null)
            {
                manager.FocusOn((RectTransform)tabButton.Transform);
                UIFXManager.Instance?.PlayStarsFX(tabButton.Transform);
            }

            while (TabPanel(home) is not { } open || !open.IsActiveAndEnabled())
            {
                yield return null;
            }

            manager.HideHole();
            manager.BlockInput(true);
            yield return new WaitSeconds(SETTLE_SECONDS);
        }

        manager.BlockInput(false);
        var panel = TabPanel(home);
        mTarget = panel != null ? TargetButton(panel) : null;
        if (mTarget == null)
        {
            // Nothing to press: the screen must not stay dimmed and blocked, and the queue goes on.
            manager.HideHole();
            Stop(false);
            yield break;
        }

        if (FocusBeforeListening)
        {
            manager.FocusOn(mTarget.RectTransform);
            mTarget.OnClick.AddListener(OnTargetPressed);
        }
        else
        {
            mTarget.OnClick.AddListener(OnTargetPressed);
            manager.FocusOn(mTarget.RectTransform);
        }
    }

    private void OnTargetPressed()
    {
        mTarget?.OnClick.RemoveListener(OnTargetPressed);
        HomeTutorialsManager.Instance?.HideHole();
        Stop(true);
    }
}
