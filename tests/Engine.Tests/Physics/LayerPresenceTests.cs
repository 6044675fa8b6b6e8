/*
 * Takes one box, and later a copy of it, through a layer change and deactivation, asking after
 * each step whether rays and HasCollidersOn still agree with where the colliders are. No frame is
 * run in between, so each change must count at once.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>A query on layers no collider is on answers at once; layer changes, copies and switching off keep that true.</summary>
public sealed class LayerPresenceTests
{
    [Fact]
    public void Rays_follow_a_collider_through_layer_changes_copies_and_switching_off()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("pickup", new Vector2(0f, 2f), Vector2.One, layer: LayerNames.Pickable);
        int pickable = 1 << LayerNames.Pickable;
        int hitable = 1 << LayerNames.Hitable;

        Assert.True(scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 5f, pickable, out _));
        Assert.False(scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 5f, hitable, out _));

        box.SceneObject.Layer = LayerNames.Hitable;
        Assert.False(scene.World.HasCollidersOn(pickable));
        Assert.True(scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 5f, hitable, out _));

        var copy = EngineObject.Instantiate(box.SceneObject);
        copy.Transform.Position = new Vector3(3f, 2f, 0f);
        Assert.Equal(LayerNames.Hitable, copy.Layer);
        box.SceneObject.SetActive(false);
        // The copy alone keeps the layer occupied now. The ray at x = 0 misses because the copy
        // stands at x = 3, where the next ray finds it.
        Assert.True(scene.World.HasCollidersOn(hitable));
        Assert.False(scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 5f, hitable, out _));
        Assert.True(scene.World.Raycast(new Vector2(3f, 0f), Vector2.UnitY, 5f, hitable, out _));

        copy.SetActive(false);
        Assert.False(scene.World.HasCollidersOn(hitable));
    }
}
