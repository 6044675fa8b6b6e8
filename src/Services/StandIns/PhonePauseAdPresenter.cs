using Pellicore.Engine.Core;

namespace Pellicore.Services.StandIns;

/// <summary>
/// Puts adverts on screen through another presenter and, as a phone does when an advert takes the screen,
/// tells the game it lost focus and paused while the advert is up (focus, then pause; the reverse after).
/// Each notice comes at the stand-ins' next step, never inside the call that showed the advert.
/// </summary>
public sealed class PhonePauseAdPresenter : IAdPresenter
{
    private readonly IAdPresenter mInner;
    private readonly Runtime mRuntime;
    private readonly StandInPump mPump;
    private bool mTookFocus;
    private bool mPaused;

    public PhonePauseAdPresenter(IAdPresenter inner, Runtime runtime, StandInPump pump)
    {
        mInner = inner ?? throw new ArgumentNullException(nameof(inner));
        mRuntime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        mPump = pump ?? throw new ArgumentNullException(nameof(pump));
    }

    public bool IsShowing => mInner.IsShowing;

    public void Present(AdPresentation advert, Action<AdPresentationEvent> onEvent)
    {
        ArgumentNullException.ThrowIfNull(onEvent);
        mInner.Present(advert, e =>
        {
            if (e.Kind == AdPresentationEventKind.Opened)
            {
                mPump.After(0f, Leave);
            }
            else if (e.Kind is AdPresentationEventKind.Closed or AdPresentationEventKind.FailedToShow)
            {
                mPump.After(0f, Return);
            }

            onEvent(e);
        });
    }

    private void Leave()
    {
        // Only what this presenter changed is given back: a window already minimised stays paused.
        mTookFocus = mRuntime.IsFocused;
        if (mTookFocus)
        {
            mRuntime.SetFocus(false);
        }

        mPaused = !mRuntime.IsPaused;
        if (mPaused)
        {
            mRuntime.SetPaused(true);
        }
    }

    private void Return()
    {
        if (mPaused)
        {
            mPaused = false;
            mRuntime.SetPaused(false);
        }

        if (mTookFocus)
        {
            mTookFocus = false;
            mRuntime.SetFocus(true);
        }
    }
}
