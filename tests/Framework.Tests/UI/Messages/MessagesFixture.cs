using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Messages;

/// <summary>A game with an overlay canvas (1080 x 1920 units on a 540 x 960 screen) and a message layer on it.</summary>
public sealed class MessagesFixture : IDisposable
{
    public MessagesFixture()
    {
        Canvas = UiObjects.CreateCanvas("Canvas");
        Manager = EngineObject.Instantiate(MessagesManagerLayout.CreateTemplate(), Canvas.Transform);
        Game.Frames(1);
    }

    public TestGame Game { get; } = new();

    public Canvas Canvas { get; }

    public MessagesManager Manager { get; }

    /// <summary>World units per canvas unit of the overlay canvas.</summary>
    public float Scale => Canvas.Transform.LossyScale.X;

    public RectTransform Target(Vector2 anchored, Vector2 size, Vector2 pivot)
    {
        var target = UiObjects.Create("Target", Canvas.RectTransform);
        target.Pivot = pivot;
        target.SizeDelta = size;
        target.AnchoredPosition = anchored;
        target.SceneObject.AddComponent<Image>();
        return target;
    }

    /// <summary>A point's offset from the centre of a rect's world rectangle, in canvas units.</summary>
    public Vector2 FromCentreOf(RectTransform target, Vector3 world)
    {
        var centre = target.WorldRect.Center;
        return (new Vector2(world.X, world.Y) - centre) / Scale;
    }

    public void Press(Vector2 canvasPoint)
    {
        PointerScript.Press(Game, Canvas, canvasPoint);
        PointerScript.Release(Game);
    }

    public void Dispose() => Game.Dispose();
}
