namespace Pellicore.Engine.Rendering;

/// <summary>Something drawn in the world pass. Sorted by layer, then order, then depth (farther first).</summary>
public interface IWorldRenderable
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    /// <summary>World z; larger is farther from the camera and drawn first.</summary>
    float SortDepth { get; }

    /// <summary>The object's layer, tested against the camera's culling mask.</summary>
    int ObjectLayer { get; }

    void Draw(IRenderer renderer, Camera camera);
}
