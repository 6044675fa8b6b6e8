/*
 * Keeps the tutorial lists and connects them to the event dispatcher, leaving the choice and the
 * running of step tutorials to the subclass. Init must run first: it adds the listeners and
 * empties the lists. A trigger event goes to TriggerTutorial, while a finished event only drops a
 * hint tutorial, since step tutorials leave the queue through the subclass's routine.
 */
using Utilities.Pattern.UI;
using Utilities.Components;
using System.Collections;
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Zorvan.Home;

/// <summary>The base of a scene's tutorial manager: a queue of step tutorials run one at a time, and hint tutorials.</summary>
public abstract class TutorialsManager : Behaviour
{
    protected Queue<ChainTutorial> mCurChainTutorials = new();
    protected List<TooltipTutorial> mCurTooltipTutorials = new();
    protected bool mProcessingChainTutorials;
    private bool mListening;

    /// <summary>The step tutorials waiting or running, head first.</summary>
    public IReadOnlyCollection<ChainTutorial> Queued => mCurChainTutorials;

    public bool IsProcessing => mProcessingChainTutorials;

    public virtual void Init()
    {
        // A second Init must not add the listeners again, or one trigger event would be handled
        // twice; the lists below are still replaced on each call.
        if (!mListening)
        {
            EventDispatcher.AddListener<FinishedTutorialEvent>(OnFinishedTutorial);
            EventDispatcher.AddListener<TriggerTutorialEvent>(OnTriggerTutorial);
            mListening = true;
        }

        mCurChainTutorials = new Queue<ChainTutorial>();
        mCurTooltipTutorials = new List<TooltipTutorial>();
    }

    public abstract void TriggerTutorial(int pId);

    protected abstract IEnumerator IEProcessChainTutorials();

    protected virtual void OnFinishedTutorial(FinishedTutorialEvent e)
    {
        // FindIndex gives -1 when no hint has this id, as when a step tutorial finished, and the
        // event is then ignored.
        int index = mCurTooltipTutorials.FindIndex(t => t.id == e.id);
        if (index >= 0)
        {
            mCurTooltipTutorials.RemoveAt(index);
        }
    }

    protected virtual void OnTriggerTutorial(TriggerTutorialEvent e) => TriggerTutorial(e.id);

    protected virtual void HideTooltipTutorials()
    {
        foreach (var tutorial in mCurTooltipTutorials)
        {
            tutorial.Hide();
        }
    }

    protected virtual void ShowTooltipTutorials()
    {
        foreach (var tutorial in mCurTooltipTutorials)
        {
            tutorial.Show();
        }
    }

    protected override void OnDestroy()
    {
        // Listeners exist only once Init has run; they are removed here so the dispatcher does not
        // keep calling a destroyed manager.
        if (mListening)
        {
            EventDispatcher.RemoveListener<FinishedTutorialEvent>(OnFinishedTutorial);
            EventDispatcher.RemoveListener<TriggerTutorialEvent>(OnTriggerTutorial);
        }
    }
}
