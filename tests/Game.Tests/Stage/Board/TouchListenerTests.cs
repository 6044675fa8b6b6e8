/*
 * Checks that the hero's handlers on the static touch events of InputManager go away with the
 * stage, whichever way it ends, and that subscribing again adds none. Both tests build a board
 * with PlayParts, which supplies the hero, and count handlers with Listeners. Because the events
 * are static, a handler left behind by one board would be counted in the next.
 */
using System.Reflection;
using Pellicore.Engine.Core;

namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>The hero listens to the class-wide touch events only while it is on a live stage.</summary>
public sealed class TouchListenerTests
{
    public static TheoryData<string> Exits => new() { "scene change", "hero destroyed", "board disposed" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_the_stage_any_way_drops_the_heros_touch_listeners(string exit)
    {
        var board = new StageBoard(1, StageBoard.PlayParts());
        bool disposed = false;
        try
        {
            // The handlers must be there first; otherwise the zero below would also hold for a
            // hero that had never subscribed.
            Assert.Equal(3, Listeners());

            switch (exit)
            {
                case "scene change":
                    board.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
                    board.Host.Runtime.Scenes.Load("Elsewhere");
                    board.Host.RunFrame();
                    break;
                case "hero destroyed":
                    EngineObject.Destroy(board.Gameplay.player!.SceneObject);
                    board.Host.RunFrame();
                    break;
                default:
                    board.Dispose();
                    disposed = true;
                    break;
            }

            Assert.Equal(0, Listeners());
        }
        finally
        {
            if (!disposed)
            {
                board.Dispose();
            }
        }
    }

    [Fact]
    public void Subscribing_twice_still_leaves_one_listener_per_event()
    {
        using var board = new StageBoard(1, StageBoard.PlayParts());

        board.Gameplay.player!.SubscribeToInputManager();

        Assert.Equal(3, Listeners());
    }

    /// <summary>
    /// Reads the private static field behind each event by reflection and adds up the invocation
    /// lists; an event without handlers has a null field and adds 0.
    /// </summary>
    private static int Listeners() =>
        new[] { nameof(InputManager.OnSwipeStarted), nameof(InputManager.OnSwipe), nameof(InputManager.OnSwipeEnded) }
            .Sum(name => (typeof(InputManager).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0);
}
