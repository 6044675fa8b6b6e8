/*
 * Checks a spinning object from activation, through one update, to a move under another parent.
 * The speed is random, so the turn is checked against the speed actually drawn.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Game.Tests.Stage.Systems;

public sealed class RotateObjectTests
{
    [Fact]
    public void It_spins_at_a_speed_drawn_from_its_range_and_keeps_its_world_place_under_a_new_parent()
    {
        using var host = new HeadlessHost(seed: 4);
        var obj = new SceneObject("fan");
        // The object stays inactive until the range is set, because the speed is drawn when it
        // becomes active.
        obj.SetActive(false);
        obj.CreateChild("Main");
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        var spin = obj.AddComponent<RotateObject>();
        spin.isRandom = true;
        spin.mMinRandom = 90f;
        spin.mMaxRandom = 180f;
        obj.SetActive(true);
        Assert.InRange(spin.speed, 90f, 180f);

        spin.UpdateMe(0.5f);
        Assert.Equal(spin.speed * 0.5f, obj.Transform.LocalRotationZ, 3);

        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        spin.SetInfo(0.6f, parent.Transform);
        // The parent stands at (5, 5), so an unchanged world position means the local one was
        // recalculated. The 0.6 scales X and Y only.
        Assert.Equal(new Vector3(1f, 2f, 0f), obj.Transform.Position);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), spin.trMain!.LocalScale);
    }
}
