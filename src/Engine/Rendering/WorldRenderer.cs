using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>Base of world-space renderers: joins the world pass while enabled and active.</summary>
public abstract class WorldRenderer : Behaviour, IWorldRenderable
{
    /// <summary>Registration order in the world pass, 0 while not registered; a copy starts unregistered.</summary>
    [NonSerialized]
    internal long PassSequence;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public float SortDepth => Transform.Position.Z;

    public int ObjectLayer => SceneObject.Layer;

    /// <summary>World-space box around what is drawn (x and y); zero-sized at the object when nothing is.</summary>
    public abstract RectF Bounds { get; }

    public abstract void Draw(IRenderer renderer, Camera camera);

    /// <summary>
    /// Draws from now on as if it had just been switched on: after everything else with the same layer, order
    /// and depth. Nothing happens while it is not drawn. Cheaper than switching its object off and on.
    /// </summary>
    public void BringToFront()
    {
        if (PassSequence == 0)
        {
            return;
        }

        var pass = Runtime.WorldPass;
        pass.Remove(this);
        pass.Add(this);
    }

    protected override void OnEnable() => Runtime.WorldPass.Add(this);

    protected override void OnDisable() => Runtime.WorldPass.Remove(this);
}
