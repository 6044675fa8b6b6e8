/*
 * Runs 50 objects with sprites and text through a HeadlessHost, and requires that 100 frames
 * allocate no managed memory once ten warm-up frames have passed. Spinner changes every transform
 * in both Update and FixedUpdate, so the measured frames have movement to handle.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Core;

public class FrameAllocationTests
{
    [Fact]
    public void ASteadySceneAllocatesNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("cam");
        cameraObject.AddComponent<Camera>();
        var texture = new Texture("t", 2, 2);
        for (int i = 0; i < 50; i++)
        {
            var obj = new SceneObject("s" + i);
            obj.Transform.Position = new Vector3(i * 0.1f, 0, i % 3);
            obj.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(texture);
            obj.AddComponent<Spinner>();
            var text = obj.AddComponent<TextRenderer>();
            text.Text = "score\n" + i;
        }

        host.RunFrames(10); // warm up: first-frame lists and caches grow here
        // Counts this thread's allocations only, and as a running total, so the difference between
        // two readings is what the frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalRotationZ += 90f * Runtime.Time.DeltaTime;

        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector3(0, 0.001f, 0);
    }
}
