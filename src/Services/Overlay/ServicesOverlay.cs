using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Services.StandIns;

namespace Pellicore.Services.Overlay;

/// <summary>
/// The modal advert overlay as a presenter, plus the banners and notices. Stepped first in the frame, on
/// real time: while an advert is up it swallows all input (the game sees none) and always takes the back key.
/// </summary>
public sealed class ServicesOverlay : IAdPresenter, IFrameSystem
{
    private readonly Runtime mRuntime;
    private bool mReleaseInput;

    public ServicesOverlay(Runtime runtime)
    {
        mRuntime = runtime;
    }

    public AdOverlay Advert { get; } = new();

    public BannerBoard Banners { get; } = new();

    public NoticeBoard Notices { get; } = new();

    public bool IsShowing => Advert.IsVisible;

    public void Present(AdPresentation advert, Action<AdPresentationEvent> onEvent)
    {
        if (Advert.Open(advert, onEvent))
        {
            // At once, so readers later in this frame already see nothing.
            mRuntime.Input.Blocked = true;
            mReleaseInput = false;
        }
    }

    public void Step(FramePhase phase)
    {
        float delta = mRuntime.Time.UnscaledDeltaTime;
        Notices.Tick(delta);
        var input = mRuntime.Input;
        if (mReleaseInput)
        {
            // One frame late: the click or key that closed the overlay must not reach the game too.
            input.Blocked = false;
            mReleaseInput = false;
        }

        if (!Advert.IsVisible)
        {
            return;
        }

        input.Blocked = true;
        bool back = input.GetKeyDownUnblocked(Key.Escape);
        input.ConsumeKey(Key.Escape);
        Advert.Tick(delta);
        if (back)
        {
            Advert.Back();
        }
        else if (input.PrimaryDownUnblocked && Layout.ButtonContainsPointer(input.PointerPosition))
        {
            Advert.PressButton();
        }

        if (!Advert.IsVisible)
        {
            mReleaseInput = true;
        }
    }

    public AdOverlayLayout Layout => new(mRuntime.ScreenWidth, mRuntime.ScreenHeight);
}
