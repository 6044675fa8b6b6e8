/*
 * Runs the overlay through a headless game and checks what the game beneath it sees, hears and
 * draws. Each test builds its own ServicesGame with the overlay switched on; those that show an
 * advert first call BootAndLoad, because ShowOn requires a loaded one. Raw pointer and key state
 * is written to Host.Input and takes effect only when a frame is stepped. InputProbe then counts
 * what gets through to Runtime.Input, and the drawing tests read the renderer's recorded commands.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Engine.Rendering;
using Pellicore.Services.Overlay;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Overlay;

/// <summary>The overlay as the game meets it: modal, on real time, drawn over everything.</summary>
public sealed class OverlayInGameTests
{
    [Fact]
    public void A_rewarded_advert_shown_while_the_stage_is_paused_counts_down_and_rewards()
    {
        using var game = new ServicesGame(overlay: true);
        game.BootAndLoad();
        var heard = new List<string>();
        game.Ads.onRewardedAdCompleted += n => heard.Add("completed " + n);
        // Time is frozen only after loading has finished, so the countdown can reach its end only
        // if it ignores the time scale.
        game.Host.Runtime.Time.TimeScale = 0f;

        Assert.Equal(RewardedAdNetwork.AdMob, ShowOn(game, RewardedAdNetwork.AdMob));
        game.Seconds(8.1f);
        Assert.Equal(AdOverlayState.RewardReady, game.StandIns.Overlay.Advert.State);

        Click(game, game.StandIns.Overlay.Layout.Button.Center);
        // The completion event needs further frames after the click: each Step first delivers the
        // held SDK callbacks and then runs a frame.
        game.Step(6);

        Assert.Equal(new[] { "completed AdMob" }, heard);
    }

    [Fact]
    public void While_an_advert_is_up_the_game_sees_no_input_and_never_the_back_key()
    {
        using var game = new ServicesGame(overlay: true);
        game.BootAndLoad();
        // The probe exists before the advert opens, so its zero counts cover the opening, the
        // stray click and the closing key.
        var probe = new SceneObject("Probe").AddComponent<InputProbe>();
        ShowOn(game, RewardedAdNetwork.IronSource);

        // This point lies off the button, so the click must neither close the advert nor reach the
        // probe.
        Click(game, new Vector2(10f, 10f));
        Assert.True(game.StandIns.Overlay.Advert.IsVisible);
        game.Host.Input.SetKey(Key.Escape, true);
        game.Step();
        game.Host.Input.SetKey(Key.Escape, false);
        Assert.False(game.StandIns.Overlay.Advert.IsVisible);
        // Two more frames with the key released would expose a back press that was passed on late.
        game.Step(2);

        Assert.Equal(0, probe.BackPresses);
        Assert.Equal(0, probe.Clicks);
        Assert.False(game.Host.Runtime.Input.Blocked);
    }

    [Fact]
    public void The_click_that_closes_the_advert_does_not_reach_the_game()
    {
        using var game = new ServicesGame(overlay: true);
        game.BootAndLoad();
        ShowOn(game, RewardedAdNetwork.EngineAds);
        var probe = new SceneObject("Probe").AddComponent<InputProbe>();
        game.Seconds(1f);

        // Click runs both the press frame and the release frame, so a press leaking through in the
        // closing frame would already be counted here.
        Click(game, game.StandIns.Overlay.Layout.Button.Center);

        Assert.False(game.StandIns.Overlay.Advert.IsVisible);
        Assert.Equal(0, probe.Clicks);
    }

    [Fact]
    public void Escape_with_no_advert_up_reaches_the_game()
    {
        // No BootAndLoad is needed, since the test never shows an advert; installing the services
        // is enough to put the overlay in the input path.
        using var game = new ServicesGame(overlay: true);
        var probe = new SceneObject("Probe").AddComponent<InputProbe>();
        game.Host.Input.SetKey(Key.Escape, true);
        game.Step();

        Assert.Equal(1, probe.BackPresses);
    }

    [Fact]
    public void The_overlay_is_drawn_over_the_world_with_its_title_countdown_and_button()
    {
        using var game = new ServicesGame(overlay: true, render: true);
        game.BootAndLoad();
        ShowOn(game, RewardedAdNetwork.AdMob);
        game.Step();

        var commands = game.Host.Renderer.Commands;
        // The backdrop is recognised by its corners, (0, 0) to (540, 960). First throws if no such
        // quad was drawn, and the searches below start at its index so that text drawn under it
        // does not count.
        var panel = commands.First(c => c.Kind == DrawKind.Quad && c.A == Vector2.Zero && c.B == new Vector2(540f, 960f));
        int panelIndex = commands.ToList().IndexOf(panel);
        // Text is matched by its length, so these checks depend on the lengths of the view's
        // constants. Length 1 stands for a countdown showing a single digit.
        Assert.Contains(commands.Skip(panelIndex), c => c.Kind == DrawKind.Text && c.TextLength == ServicesOverlayView.TITLE.Length);
        Assert.Contains(commands.Skip(panelIndex), c => c.Kind == DrawKind.Text && c.TextLength == ServicesOverlayView.SKIP.Length);
        Assert.Contains(commands.Skip(panelIndex), c => c.Kind == DrawKind.Text && c.TextLength == 1);

        game.Seconds(8.1f);
        Assert.Contains(game.Host.Renderer.Commands, c => c.Kind == DrawKind.Text && c.TextLength == ServicesOverlayView.REWARD_EARNED.Length);
    }

    [Fact]
    public void Without_a_renderer_given_the_overlay_draws_through_the_frames_renderer_after_everything_else()
    {
        using var game = new ServicesGame(overlay: true);
        game.BootAndLoad();
        ShowOn(game, RewardedAdNetwork.AdMob);
        // A frame without rendering must draw no title even though the advert is up, which shows
        // that the overlay depends on the frame's renderer here.
        game.Host.Render = false;
        game.Step();
        Assert.DoesNotContain(game.Host.Renderer.Commands, c => c.Kind == DrawKind.Text && c.TextLength == ServicesOverlayView.TITLE.Length);

        // A render-phase system added after the services draws before the overlay, never over it.
        var late = new LateDrawer(game.Host.Runtime);
        game.Host.Runtime.AddSystem(FramePhase.Render, late);
        game.Host.Render = true;
        game.Step();

        var commands = game.Host.Renderer.Commands.ToList();
        int title = commands.FindIndex(c => c.Kind == DrawKind.Text && c.TextLength == ServicesOverlayView.TITLE.Length);
        int lateLine = commands.FindIndex(c => c.Kind == DrawKind.Line);
        // FindIndex gives -1 when nothing matches, so without the second condition a missing line
        // would let the order check pass.
        Assert.True(title > lateLine && lateLine >= 0, "the overlay must be drawn last");
    }

    private sealed class LateDrawer : IFrameSystem
    {
        private readonly Runtime mRuntime;

        public LateDrawer(Runtime runtime) => mRuntime = runtime;

        /// <summary>
        /// FrameRenderer may be null in a frame that does not render, and the line is then skipped.
        /// </summary>
        public void Step(FramePhase phase) => mRuntime.FrameRenderer?.DrawLine(Vector2.Zero, Vector2.One, 1f, Pellicore.Engine.Mathematics.Color.White);
    }

    /// <summary>
    /// Shows a rewarded advert and requires it to be visible as soon as the call returns, before
    /// any frame is stepped. The network must already be loaded, or the first assertion fails.
    /// </summary>
    private static RewardedAdNetwork ShowOn(ServicesGame game, RewardedAdNetwork network)
    {
        Assert.True(game.Ads.IsRewardedAdReady(network));
        game.Ads.ShowRewardedAd(network);
        Assert.True(game.StandIns.Overlay.Advert.IsVisible);
        return network;
    }

    /// <summary>
    /// Holds the button down for one frame and releases it in the next, so every click advances the
    /// game by two frames. The point is measured from the top left.
    /// </summary>
    private static void Click(ServicesGame game, Vector2 topLeftPoint)
    {
        game.Host.Input.Pointer = topLeftPoint;
        game.Host.Input.PrimaryDown = true;
        game.Step();
        game.Host.Input.PrimaryDown = false;
        game.Step();
    }

    private sealed class InputProbe : Behaviour
    {
        public int BackPresses { get; private set; }

        public int Clicks { get; private set; }

        protected override void Update()
        {
            // Reads the runtime's input, which is the game's view, and not the host state that the
            // tests write to.
            var input = Runtime.Input;
            if (input.GetKeyDown(Key.Escape))
            {
                BackPresses++;
            }

            if (input.GetMouseButtonDown(0))
            {
                Clicks++;
            }
        }
    }
}
