using Pellicore.Services.StandIns;

namespace Pellicore.Services.Overlay;

public enum AdOverlayState
{
    Hidden,

    /// <summary>The countdown runs.</summary>
    Playing,

    /// <summary>A rewarded advert ran to its end: "Reward earned", waiting for Close.</summary>
    RewardReady,
}

/// <summary>
/// The advert overlay's state machine, apart from any drawing: a countdown on real time; an interstitial
/// can be closed after a few seconds; a rewarded advert can be skipped without reward until it ends.
/// </summary>
public sealed class AdOverlay
{
    private Action<AdPresentationEvent>? mOnEvent;

    public AdPresentation? Advert { get; private set; }

    public AdOverlayState State { get; private set; }

    public bool IsVisible => State != AdOverlayState.Hidden;

    public float Elapsed { get; private set; }

    public float Duration => Advert?.DurationSeconds ?? 0f;

    public float Remaining => MathF.Max(0f, Duration - Elapsed);

    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public bool IsRewarded => Advert?.Format == AdFormat.Rewarded;

    /// <summary>Seconds until an interstitial may be closed; 0 once it may.</summary>
    public float CloseLockRemaining => IsRewarded || Advert == null ? 0f : MathF.Max(0f, Advert.CloseAllowedAfterSeconds - Elapsed);

    public bool CanClose => IsVisible && (IsRewarded ? State == AdOverlayState.RewardReady : CloseLockRemaining <= 0f);

    public bool CanSkip => IsVisible && IsRewarded && State == AdOverlayState.Playing;

    /// <summary>Shows the advert; fails (reported) while another one is up.</summary>
    public bool Open(AdPresentation advert, Action<AdPresentationEvent> onEvent)
    {
        ArgumentNullException.ThrowIfNull(advert);
        ArgumentNullException.ThrowIfNull(onEvent);
        if (IsVisible)
        {
            onEvent(AdPresentationEvent.Failed("Another advert is on screen."));
            return false;
        }

        Advert = advert;
        mOnEvent = onEvent;
        Elapsed = 0f;
        State = AdOverlayState.Playing;
        onEvent(AdPresentationEvent.Opened);
        Tick(0f);
        return true;
    }

    /// <summary>Advances the countdown by real seconds.</summary>
    public void Tick(float realSeconds)
    {
        if (!IsVisible)
        {
            return;
        }

        Elapsed += MathF.Max(0f, realSeconds);
        if (IsRewarded && State == AdOverlayState.Playing && Elapsed >= Duration)
        {
            State = AdOverlayState.RewardReady;
            mOnEvent?.Invoke(AdPresentationEvent.RewardEarned);
        }
    }

    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        Finish();
        return true;
    }

    /// <summary>Ends a rewarded advert early, without its reward.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }

        Finish();
        return true;
    }

    /// <summary>The back key: skip while a rewarded advert plays, otherwise close when allowed.</summary>
    public bool Back() => CanSkip ? Skip() : Close();

    /// <summary>The one button: Skip while a rewarded advert plays, else Close.</summary>
    public bool PressButton() => Back();

    private void Finish()
    {
        var onEvent = mOnEvent;
        bool ranToEnd = Elapsed >= Duration;
        mOnEvent = null;
        State = AdOverlayState.Hidden;
        onEvent?.Invoke(AdPresentationEvent.Closed(ranToEnd));
    }
}
