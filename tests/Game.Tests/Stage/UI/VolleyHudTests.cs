/*
 * Fires real volleys through pointer input and checks which controls the stage screen shows while
 * balls fly and after they return. Fire drags and releases over four frames; the tests then run
 * frames until stageTurn allows firing again and read visibility through Shown.
 */
using System.Numerics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The stage screen during a volley: the power-up strip is away while balls fly, the recall is on only then.</summary>
public sealed class VolleyHudTests
{
    private static void Fire(StageScreen screen, Vector2 target)
    {
        var host = screen.Game.Host;
        var camera = screen.Gameplay.mCamera!;
        var launcher = screen.Gameplay.vehiclePlayer!.Transform.Position;
        // Presses one unit above the launcher, drags close to the target, settles on it and
        // releases there. The aim needs these separate frames, since input is read once a frame.
        foreach (var (point, down) in new[] { (new Vector2(launcher.X, launcher.Y + 1f), true), (target + new Vector2(0.05f, 0f), true), (target, true), (target, false) })
        {
            var at = camera.WorldToScreenPoint(new Vector3(point, 0f));
            host.Input.SetPointerBottomLeft(new Vector2(at.X, at.Y), host.Runtime.ScreenHeight);
            host.Input.PrimaryDown = down;
            host.RunFrame();
        }
    }

    /// <summary>
    /// A missing rectangle counts as hidden, and a hidden parent hides its children.
    /// </summary>
    private static bool Shown(Pellicore.Engine.UI.RectTransform? rect) => rect?.SceneObject.ActiveInHierarchy ?? false;

    [Fact]
    public void The_power_up_strip_goes_away_for_the_volley_so_an_empty_item_opens_no_offer_mid_flight()
    {
        using var screen = new StageScreen();
        screen.PlayThroughBoosters();
        Assert.True(Shown(screen.Root.mTrScrollPw));

        Fire(screen, new Vector2(0.3f, 2f));
        Assert.Equal(Config.TURN_STAGE_WAIT_FIRE_END, screen.Gameplay.stageTurn);
        Assert.False(Shown(screen.Root.mTrScrollPw), "the strip shows while the balls fly");
        var empty = screen.Root.mListItemPW.Single(i => i.Data?.Id == IDs.POWERUP_BOOM);
        Assert.False(empty.SceneObject.ActiveInHierarchy);

        Assert.True(screen.RunUntil(() => screen.Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE, 3000));
        Assert.True(Shown(screen.Root.mTrScrollPw));
        screen.AssertNoProblems();
    }

    [Fact]
    public void A_volley_back_within_the_wait_after_its_last_ball_leaves_the_recall_off_for_the_next_aim()
    {
        using var screen = new StageScreen();
        screen.PlayThroughBoosters();

        // Long gaps between balls: the three balls are back before the wait after the last one is over.
        screen.Gameplay.spawnFrequency = 1.5f;
        Fire(screen, new Vector2(-0.6f, 3f));
        Assert.True(screen.RunUntil(() => screen.Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE, 3000));
        // Guards the setup: if the last wait were already over, the checks below would pass
        // without testing anything.
        Assert.False(screen.Gameplay.player!.isDropAllBall, "the fixture wants the volley back before its last wait ends");

        // Outlasts the wait still pending from the volley, so whatever its end triggers has
        // happened before the recall is checked.
        screen.Play(4f);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, screen.Gameplay.stageTurn);
        Assert.False(Shown(screen.Root.mTrReCall), "the recall shows during the aim");
        screen.AssertNoProblems();
    }
}
