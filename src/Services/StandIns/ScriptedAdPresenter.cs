namespace Pellicore.Services.StandIns;

/// <summary>How a scripted advert ends.</summary>
public enum AdOutcome
{
    WatchedToEnd,
    ClosedEarly,
    FailedToShow,

    /// <summary>Opens and never reports again, like a network that loses its close.</summary>
    NeverCloses,
}

/// <summary>
/// A presenter for tests: each advert ends as the next scripted outcome (watched to the end when none is
/// left), at once or when the test calls <see cref="Finish"/>.
/// </summary>
public sealed class ScriptedAdPresenter : IAdPresenter
{
    private readonly Queue<AdOutcome> mOutcomes = new();
    private Action<AdPresentationEvent>? mPending;
    private AdOutcome mPendingOutcome;
    private bool mRewardReported;

    /// <summary>When false, an advert stays open until <see cref="Finish"/>.</summary>
    public bool FinishAtOnce { get; set; } = true;

    public List<AdPresentation> Presented { get; } = new();

    public bool IsShowing => mPending != null;

    public ScriptedAdPresenter Then(params AdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            mOutcomes.Enqueue(outcome);
        }

        return this;
    }

    public void Present(AdPresentation advert, Action<AdPresentationEvent> onEvent)
    {
        ArgumentNullException.ThrowIfNull(advert);
        ArgumentNullException.ThrowIfNull(onEvent);
        var outcome = mOutcomes.Count > 0 ? mOutcomes.Dequeue() : AdOutcome.WatchedToEnd;
        if (IsShowing)
        {
            onEvent(AdPresentationEvent.Failed("Another advert is on screen."));
            return;
        }

        Presented.Add(advert);
        if (outcome == AdOutcome.FailedToShow)
        {
            onEvent(AdPresentationEvent.Failed("Scripted show failure."));
            return;
        }

        onEvent(AdPresentationEvent.Opened);
        mPending = onEvent;
        mPendingOutcome = outcome;
        if (FinishAtOnce)
        {
            Finish();
        }
    }

    /// <summary>
    /// A rewarded advert on screen plays to its end and reports the reward, its overlay still up until
    /// <see cref="Finish"/> closes it, as the window's overlay does.
    /// </summary>
    public void ReachEnd()
    {
        if (mPending != null && !mRewardReported && mPendingOutcome == AdOutcome.WatchedToEnd && Presented[^1].Format == AdFormat.Rewarded)
        {
            mRewardReported = true;
            mPending(AdPresentationEvent.RewardEarned);
        }
    }

    /// <summary>Ends the advert on screen as scripted.</summary>
    public void Finish()
    {
        var onEvent = mPending;
        if (onEvent == null || mPendingOutcome == AdOutcome.NeverCloses)
        {
            return;
        }

        ReachEnd();
        var outcome = mPendingOutcome;
        mPending = null;
        mRewardReported = false;

        onEvent(AdPresentationEvent.Closed(outcome == AdOutcome.WatchedToEnd));
    }
}
