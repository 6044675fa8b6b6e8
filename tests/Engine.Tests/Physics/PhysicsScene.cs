/*
 * Sets up a headless host and places box, edge and circle colliders in it for the physics tests.
 * Box, Edge and Circle each have Place create the scene object, then add and shape the collider.
 * The scene owns the host, so disposing it ends the runtime behind World as well.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to place colliders.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    /// <summary>
    /// The radius adds to the size on the outside: a size of 2 with a radius of 0.5 reaches 1.5
    /// from the centre.
    /// </summary>
    public BoxCollider Box(string name, Vector2 position, Vector2 size, float radius = 0f, int layer = LayerNames.Default, Vector2? scale = null, string tag = "Untagged")
    {
        var obj = Place(name, position, layer, scale, tag);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.EdgeRadius = radius;
        return box;
    }

    public EdgeCollider Edge(string name, Vector2 position, float radius, params Vector2[] points)
    {
        var edge = Place(name, position, LayerNames.Default, null, "Untagged").AddComponent<EdgeCollider>();
        edge.SetPoints(points);
        edge.EdgeRadius = radius;
        return edge;
    }

    public CircleCollider Circle(string name, Vector2 position, float radius)
    {
        var circle = Place(name, position, LayerNames.Default, null, "Untagged").AddComponent<CircleCollider>();
        circle.Radius = radius;
        return circle;
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject Place(string name, Vector2 position, int layer, Vector2? scale, string tag)
    {
        var obj = new SceneObject(name) { Layer = layer, Tag = tag };
        obj.Transform.Position = new Vector3(position, 0f);
        // Without a scale the object keeps its default one; a given scale applies to x and y only,
        // with z left at 1.
        if (scale.HasValue)
        {
            obj.Transform.LocalScale = new Vector3(scale.Value, 1f);
        }

        return obj;
    }
}
