/*
 * Decides which home tutorials are due and plays them from the queue the base class holds. Init
 * empties that queue and checks the saved progress; TriggerTutorial adds a tutorial and starts the
 * queue routine if none is running. The routine starts the head tutorial and waits until its
 * isStopped is set, while the tutorial calls back into FocusOn, HideHole and BlockInput.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>
/// The home screen's two one-time tutorials, claiming a new hero (7) and upgrading a house (5), checked once per
/// home scene and run one after another whenever no locked popup is open.
/// </summary>
public class HomeTutorialsManager : TutorialsManager
{
    public const int TUT_7_CHANGE_HERO = 7;
    public const int TUT_5_UPGRADE = 5;
    public const float QUEUE_GAP_SECONDS = 0.25f;

    public HoledLayerMask? hole;
    public SceneObject? blockInput;

    public static HomeTutorialsManager? Instance => SceneSingleton<HomeTutorialsManager>.Instance;

    public override void Init()
    {
        // The base call replaces the queue, so it has to come before the check that fills it.
        base.Init();
        HideHole();
        CheckAvailableTutorials();
    }

    public void CheckAvailableTutorials()
    {
        var data = GameData.Instance;
        if (data == null)
        {
            return;
        }

        // The hero tutorial is triggered first, so it plays first when both are due.
        if (!data.tutsGroup.IsCompleted(TUT_7_CHANGE_HERO) && data.heroesGroup.GetNewHeroes().Count > 0)
        {
            TriggerTutorial(TUT_7_CHANGE_HERO);
        }

        if (!data.tutsGroup.IsCompleted(TUT_5_UPGRADE) && data.housesGroup.CanUpgrade())
        {
            TriggerTutorial(TUT_5_UPGRADE);
        }
    }

    public override void TriggerTutorial(int pId)
    {
        var data = GameData.Instance;
        // Contains also finds the running tutorial, which stays in the queue until it stops, so a
        // repeated trigger adds no second copy.
        if (data == null || data.tutsGroup.IsCompleted(pId) || Contains(pId))
        {
            return;
        }

        switch (pId)
        {
            case TUT_7_CHANGE_HERO:
                mCurChainTutorials.Enqueue(new TutorialChangeHero(pId));
                break;
            case TUT_5_UPGRADE:
                mCurChainTutorials.Enqueue(new TutorialUpgrade(pId));
                break;
            default:
                return;
        }

        // While the layer is inactive the tutorial only waits in the queue; a later trigger that
        // adds another one once it is active starts the routine for both.
        if (!mProcessingChainTutorials && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(IEProcessChainTutorials());
        }
    }

    public void BlockInput(bool pValue) => blockInput?.SetActive(pValue);

    /// <summary>Dims the screen except for a hole that shrinks onto the target.</summary>
    public void FocusOn(RectTransform target)
    {
        if (hole == null)
        {
            return;
        }

        hole.SceneObject.SetActive(true);
        hole.Transform.SetAsLastSibling();
        hole.Active(true);
        hole.FocusToTarget(target, TabButtonTutorial.FOCUS_SECONDS);
    }

    public void HideHole()
    {
        hole?.Active(false);
    }

    protected override void Awake() => SceneSingleton<HomeTutorialsManager>.Claim(this);

    protected override IEnumerator IEProcessChainTutorials()
    {
        mProcessingChainTutorials = true;
        HideTooltipTutorials();
        while (mCurChainTutorials.Count > 0)
        {
            yield return new WaitSeconds(QUEUE_GAP_SECONDS);
            // Read again for each tutorial. With no home panel the wait ends at once, and
            // TabButtonTutorial's own null check then stops the tutorial as not completed.
            var home = HomeMenuPanel.instance;
            yield return new WaitUntil(() => home == null || !home.IsBusy());
            // Peek, not Dequeue: the tutorial leaves the queue only after it has stopped, which
            // keeps Contains and Queued right while it runs.
            var tutorial = mCurChainTutorials.Peek();
            tutorial.Start();
            StartRoutine(tutorial.IEProcess());
            yield return new WaitUntil(() => tutorial.isStopped);
            mCurChainTutorials.Dequeue();
        }

        mProcessingChainTutorials = false;
        ShowTooltipTutorials();
    }

    private bool Contains(int id)
    {
        foreach (var tutorial in mCurChainTutorials)
        {
            if (tutorial.id == id)
            {
                return true;
            }
        }

        return mCurTooltipTutorials.Exists(t => t.id == id);
    }
}
