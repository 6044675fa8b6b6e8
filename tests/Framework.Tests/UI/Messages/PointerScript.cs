/*
 * Turns canvas points into screen positions and feeds them, with the primary button, to the game's
 * scripted input. Press moves the pointer before the button goes down, and each button change is
 * followed by one frame so that the game sees it. Release leaves the pointer where it was.
 */
using System.Numerics;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;

namespace Pellicore.Framework.Tests.UI.Messages;

/// <summary>Presses and releases the scripted pointer at canvas points (measured from the canvas centre).</summary>
internal static class PointerScript
{
    public static void PointerAt(TestGame game, Canvas canvas, Vector2 canvasPoint)
    {
        // Going through world space takes the canvas's scale and position into account.
        var screen = canvas.WorldToScreenPoint(Vector2.Transform(canvasPoint, canvas.RectTransform.LocalToWorld));
        game.Host.Input.SetPointerBottomLeft(screen, game.Host.Runtime.ScreenHeight);
    }

    public static void Press(TestGame game, Canvas canvas, Vector2 canvasPoint)
    {
        PointerAt(game, canvas, canvasPoint);
        game.Host.Input.PrimaryDown = true;
        game.Frames(1);
    }

    public static void Release(TestGame game)
    {
        game.Host.Input.PrimaryDown = false;
        game.Frames(1);
    }

    public static void Click(TestGame game, Canvas canvas, Vector2 canvasPoint)
    {
        Press(game, canvas, canvasPoint);
        Release(game);
    }
}
