/*
 * Paints the services overlay from the state ServicesOverlay holds, without advancing that state.
 * Each frame Step fetches the renderer, then draws banners, notices and finally the advert, whose
 * full-screen panel has to cover the other two. The draw methods read mRenderer unchecked, so they
 * may run only from Step once it has stored a renderer. Strings that would otherwise be rebuilt
 * each frame are kept: whole seconds in CachedTexts, the network line in mNetworkLine.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Services.StandIns;

namespace Pellicore.Services.Overlay;

/// <summary>
/// Draws the services overlay over everything else, straight through the renderer: banners, notification
/// notices, and the advert overlay ("ADVERTISEMENT", the network and format, countdown, progress, button).
/// </summary>
public sealed class ServicesOverlayView : IFrameSystem
{
    public const string TITLE = "ADVERTISEMENT";
    public const string REWARD_EARNED = "Reward earned";
    public const string SKIP = "Skip (no reward)";
    public const string CLOSE = "Close";

    private static readonly Color Panel = new(0.04f, 0.05f, 0.08f, 0.97f);
    private static readonly Color Accent = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Color Dim = new(0.7f, 0.72f, 0.78f, 1f);
    private static readonly Color BarBack = new(0.22f, 0.23f, 0.28f, 1f);
    private static readonly Color ButtonOn = new(0.2f, 0.62f, 0.36f, 1f);
    private static readonly Color ButtonOff = new(0.3f, 0.31f, 0.35f, 1f);
    private static readonly Color NoticeBack = new(0.1f, 0.12f, 0.2f, 0.94f);
    private static readonly Color BannerBack = new(0.16f, 0.18f, 0.24f, 0.95f);

    private readonly ServicesOverlay mOverlay;
    private readonly Func<IRenderer?> mRendererOfFrame;
    /// <summary>
    /// Null until a Step first gets a renderer, and replaced by later ones, because the renderer
    /// may differ from frame to frame.
    /// </summary>
    private IRenderer mRenderer = null!;
    /// <summary>
    /// Seconds are rounded up, so 4.2 seconds left reads "5", and "0" appears only when no time
    /// remains.
    /// </summary>
    private readonly CachedTexts mCountdown = new(string.Empty);
    private readonly CachedTexts mCloseIn = new("Close in ");
    /// <summary>
    /// The advert that mNetworkLine was built for.
    /// </summary>
    private AdPresentation? mDescribed;
    private string mNetworkLine = string.Empty;

    public ServicesOverlayView(ServicesOverlay overlay, IRenderer renderer)
        : this(overlay, () => renderer)
    {
        // The chained constructor sees only the lambda, which is never null, so a null renderer
        // has to be caught here; otherwise Step would quietly draw nothing.
        ArgumentNullException.ThrowIfNull(renderer);
    }

    /// <summary>Draws through whatever renderer the frame has; nothing when there is none (a run without a window).</summary>
    public ServicesOverlayView(ServicesOverlay overlay, Func<IRenderer?> rendererOfFrame)
    {
        mOverlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
        mRendererOfFrame = rendererOfFrame ?? throw new ArgumentNullException(nameof(rendererOfFrame));
    }

    public void Step(FramePhase phase)
    {
        var renderer = mRendererOfFrame();
        if (renderer == null)
        {
            return;
        }

        mRenderer = renderer;
        DrawBanners();
        DrawNotices();
        if (mOverlay.Advert.IsVisible)
        {
            DrawAdvert(mOverlay.Advert);
        }
    }

    private void DrawAdvert(AdOverlay advert)
    {
        // ServicesOverlay tests clicks against a layout built from the runtime's screen size. The
        // drawn button and the clickable area coincide only while the renderer reports the same
        // size.
        var layout = new AdOverlayLayout(mRenderer.ScreenWidth, mRenderer.ScreenHeight);
        Quad(new RectF(0f, 0f, layout.Width, layout.Height), Panel);
        Centered(TITLE, layout.TitleY, layout.TitleSize, Accent);
        // Open sets Advert before the state leaves Hidden and Finish does not clear it, so it is
        // non-null whenever the overlay is visible.
        Centered(NetworkLine(advert.Advert!), layout.NetworkY, layout.LineSize, Color.White);
        Centered(advert.Advert!.UnitId, layout.IdLineY, layout.LineSize * 0.8f, Dim);

        Centered(mCountdown.For(advert.Remaining), layout.CountdownY, layout.CountdownSize, Color.White);
        var bar = layout.ProgressBar;
        Quad(bar, BarBack);
        // Progress is clamped to 0..1, so the fill stays within the bar: 15 of 30 seconds fills
        // half, and a duration of zero counts as full.
        Quad(bar with { Width = bar.Width * advert.Progress }, Accent);

        string status;
        string button;
        bool enabled = true;
        // Tested before IsRewarded, because a finished rewarded advert is still a rewarded one and
        // would otherwise go on offering Skip.
        if (advert.State == AdOverlayState.RewardReady)
        {
            status = REWARD_EARNED;
            button = CLOSE;
        }
        else if (advert.IsRewarded)
        {
            status = "Watch to the end for the reward";
            button = SKIP;
        }
        else if (advert.CanClose)
        {
            status = string.Empty;
            button = CLOSE;
        }
        else
        {
            status = string.Empty;
            // A lock of 5 seconds with 2.4 elapsed leaves 2.6 and reads "Close in 3". The grey
            // button only shows the lock; AdOverlay.Close is what refuses the press.
            button = mCloseIn.For(advert.CloseLockRemaining);
            enabled = false;
        }

        if (status.Length > 0)
        {
            Centered(status, layout.StatusY, layout.LineSize, advert.State == AdOverlayState.RewardReady ? Accent : Dim);
        }

        Quad(layout.Button, enabled ? ButtonOn : ButtonOff);
        float textY = layout.Button.Y + ((layout.Button.Height - layout.ButtonTextSize) * 0.5f);
        Centered(button, textY, layout.ButtonTextSize, enabled ? Color.White : Dim);
    }

    private void DrawNotices()
    {
        var notices = mOverlay.Notices.Notices;
        float width = mRenderer.ScreenWidth;
        float height = mRenderer.ScreenHeight * 0.075f;
        float size = height * 0.3f;
        for (int i = 0; i < notices.Count; i++)
        {
            // The oldest notice is on top. On a screen 1000 pixels high a box is 75 high, the
            // first starts at 15 and the second at 97.5, which leaves a gap of 7.5.
            var box = new RectF(width * 0.04f, (height * 0.2f) + (i * height * 1.1f), width * 0.92f, height);
            Quad(box, NoticeBack);
            mRenderer.DrawText(null, notices[i].Title, new Vector2(box.X + (size * 0.6f), box.Y + (size * 0.35f)), size, 0f, Accent);
            mRenderer.DrawText(null, notices[i].Body, new Vector2(box.X + (size * 0.6f), box.Y + (size * 1.6f)), size * 0.85f, 0f, Color.White);
        }
    }

    private void DrawBanners()
    {
        var banners = mOverlay.Banners.Visible;
        float width = mRenderer.ScreenWidth;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            // At least 24 pixels but at most a fifth of the screen, and the cap wins: on a 1000
            // pixel screen a height of 10 becomes 24 and 300 becomes 200, while a 100 pixel screen
            // allows only 20.
            float height = MathF.Min(mRenderer.ScreenHeight * 0.2f, MathF.Max(24f, banner.Height));
            // Visible leaves out OffScreen banners, so a slot other than Top means Bottom here.
            float y = banner.Slot == BannerSlot.Top ? 0f : mRenderer.ScreenHeight - height;
            Quad(new RectF(0f, y, width, height), BannerBack);
            float size = MathF.Min(height * 0.4f, 18f);
            Centered(banner.Label, y + ((height - size) * 0.5f), size, Dim);
        }
    }

    private string NetworkLine(AdPresentation advert)
    {
        // Compared by reference, so the line is joined once per advert object; changing the fields
        // of an object already described would not change its line.
        if (!ReferenceEquals(advert, mDescribed))
        {
            mDescribed = advert;
            mNetworkLine = advert.Network + " \u00b7 " + advert.Format + (advert.TestMode ? " \u00b7 TEST" : string.Empty);
        }

        return mNetworkLine;
    }

    private void Centered(string text, float y, float size, Color color)
    {
        // Measured with the same font and size as it is drawn. Text wider than the screen gets a
        // negative x and runs over both edges equally.
        float width = mRenderer.Metrics.Measure(null, text, size).X;
        mRenderer.DrawText(null, text, new Vector2((mRenderer.ScreenWidth - width) * 0.5f, y), size, 0f, color);
    }

    /// <summary>
    /// Corners go top-left, top-right, bottom-right, bottom-left, with y growing downwards.
    /// </summary>
    private void Quad(RectF r, Color color) =>
        mRenderer.DrawQuad(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), color);
}
