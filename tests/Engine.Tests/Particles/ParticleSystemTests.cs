/*
 * Tests particle emission, lifetimes, motion, simulation space and drawing by running a headless
 * host frame by frame. Each test creates the host, configures a system made by Make, runs a number
 * of frames and then reads the particle count, the particles or the renderer's draw commands. Time
 * passes only through RunFrame and RunFrames, at 60 frames to the second, so the expected counts
 * follow from frame numbers. PixelProbe adds a camera for the test that needs to see where circles
 * land on screen.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Call this after the host has been created, as the tests do: the scene object is not told
    /// which host it belongs to.
    /// </summary>
    private static ParticleSystem Make(string name = "effect")
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        return system;
    }

    [Fact]
    public void RateAndBurstsFillTheSystemAndLifetimesEmptyIt()
    {
        using var host = new HeadlessHost();
        var system = Make();
        system.RateOverTime = 30f;
        system.StartLifetimeMin = system.StartLifetimeMax = 0.5f;
        system.AddBurst(0f, 5);
        system.AddBurst(0.5f, 10);
        host.RunFrames(15); // 0.25 s: the first burst and about 7 from the rate, none old enough to die
        // The rate gives 30 * 0.25 = 7.5 particles on top of the burst of 5; the range allows 6 to
        // 8, so the test does not depend on rounding.
        Assert.InRange(system.ParticleCount, 5 + 6, 5 + 8);
        host.RunFrames(16); // past 0.5 s: the first burst has died, the second has come
        // After 31 frames, about 0.52 s, only particles younger than 0.5 s are left: about 30 *
        // 0.5 = 15 from the rate, plus the second burst of 10.
        Assert.InRange(system.ParticleCount, 10 + 14, 10 + 16);
        Assert.True(system.IsEmitting);

        system.Stop();
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying); // the live ones run out first
        // 31 frames are just over the lifetime of 0.5 s, so even a particle born right before Stop
        // has died.
        host.RunFrames(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void AOneShotCycleStopsEmittingAfterItsDuration()
    {
        using var host = new HeadlessHost();
        var system = Make();
        system.Loop = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.AddBurst(0.1f, 3);
        system.StartLifetimeMin = system.StartLifetimeMax = 2f;
        // One second is past the cycle's 0.5 s, but the three particles, born at 0.1 s, live until
        // about 2.1 s. The system is therefore no longer emitting and not yet stopped.
        host.RunFrames(60);
        Assert.Equal(3, system.ParticleCount);
        Assert.False(system.IsEmitting);
        // This brings the time to 2.5 s, when the last particles are gone and the system counts as
        // stopped.
        host.RunFrames(90);
        Assert.True(system.IsStopped);

        system.Play(); // a new cycle
        // Ten frames are about 0.17 s, enough to pass the burst at 0.1 s again, which shows that
        // Play restarts the cycle's clock.
        host.RunFrames(10);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void EmissionOffKeepsLiveParticlesAndClearRemovesThem()
    {
        using var host = new HeadlessHost();
        var system = Make();
        system.RateOverTime = 60f;
        system.StartLifetimeMin = system.StartLifetimeMax = 5f;
        host.RunFrames(30);
        int count = system.ParticleCount;
        system.EmissionEnabled = false;
        // The whole test lasts one second against a lifetime of 5 s, so no particle dies of age
        // and the count can change only through emission.
        host.RunFrames(30);
        Assert.Equal(count, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void GravitySpeedAndSimulationSpace()
    {
        using var host = new HeadlessHost();
        var local = Make("local");
        var world = Make("world");
        world.SimulationSpace = SimulationSpace.World;
        foreach (var s in new[] { local, world })
        {
            // No rate and no spread leave exactly one particle per system, from Emit, thrown
            // straight up at speed 2. Its path can then be checked against 2t - gt²/2.
            s.RateOverTime = 0f;
            s.SpreadAngle = 0f;
            s.StartSpeedMin = s.StartSpeedMax = 2f;
            s.GravityModifier = 1f;
            s.StartLifetimeMin = s.StartLifetimeMax = 10f;
            s.SceneObject.AddComponent<ParticleRenderer>();
            s.Emit(1);
        }

        host.RunFrames(30);
        var buffer = new Particle[4];
        Assert.Equal(1, local.GetParticles(buffer));
        float t = 30 * HeadlessHost.FrameSeconds;
        // The margin of 0.1 leaves room for the difference between frame-by-frame stepping and the
        // exact formula; the velocity below has no such error and is checked to three digits.
        Assert.InRange(buffer[0].Position.Y, (2f * t) - (0.5f * ParticleSystem.Gravity * t * t) - 0.1f, (2f * t) - (0.5f * ParticleSystem.Gravity * t * t) + 0.1f);
        Assert.Equal(2f - (ParticleSystem.Gravity * t), buffer[0].Velocity.Y, 3);

        // Moving the objects: world particles stay put, local ones come along.
        world.GetParticles(buffer);
        var worldBefore = buffer[0].Position;
        local.Transform.Position = new Vector3(100, 0, 0);
        world.Transform.Position = new Vector3(100, 0, 0);
        // Without gravity and velocity, the only thing left that could move the world particle is
        // its object's jump, so the positions can be compared exactly.
        world.GravityModifier = 0f;
        world.SetParticles(new[] { buffer[0] with { Velocity = Vector3.Zero } }, 1);
        host.RunFrame();
        world.GetParticles(buffer);
        Assert.Equal(worldBefore, buffer[0].Position);

        using var renderer = new PixelProbe(host);
        renderer.Draw();
        // The local circle has moved 100 units to the right; asking for 99 leaves one unit of
        // slack.
        Assert.Contains(renderer.CircleCentresX(), x => x > 270f + (99f * renderer.PixelsPerUnit)); // the local one, shifted
        Assert.Contains(renderer.CircleCentresX(), x => x < 280f); // the world one, left behind
    }

    [Fact]
    public void SetParticlesChangesPositionsAndColours()
    {
        using var host = new HeadlessHost();
        var system = Make();
        system.RateOverTime = 0f;
        system.StartLifetimeMin = system.StartLifetimeMax = 10f;
        system.Emit(3);
        var buffer = new Particle[3];
        system.GetParticles(buffer);
        for (int i = 0; i < 3; i++)
        {
            buffer[i].Position = new Vector3(i, 5, 0);
            buffer[i].StartColor = Color.Red;
            buffer[i].Velocity = Vector3.Zero;
        }

        // The count of 2 wins over the buffer's length of 3: the system is cut down to the first
        // two particles.
        system.SetParticles(buffer, 2);
        Assert.Equal(2, system.ParticleCount);
        var read = new Particle[3];
        system.GetParticles(read);
        Assert.Equal(new Vector3(1, 5, 0), read[1].Position);
        Assert.Equal(Color.Red, read[1].StartColor);
    }

    [Fact]
    public void TheRendererDrawsEachParticleInSortingOrder()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>();
        var system = Make();
        system.RateOverTime = 0f;
        system.StartLifetimeMin = system.StartLifetimeMax = 10f;
        system.StartSpeedMin = system.StartSpeedMax = 0f;
        system.Emit(4);
        var particles = system.SceneObject.AddComponent<ParticleRenderer>();
        particles.SortingOrder = 5;
        // The cover is created after the particles but has the lower sorting order, so drawing in
        // creation order would fail the test.
        var cover = new SceneObject("cover").AddComponent<SpriteRenderer>();
        cover.Sprite = Sprite.FromTexture(new Texture("white", 2, 2));
        cover.SortingOrder = 1;

        host.RunFrame();
        var commands = host.Renderer.Commands;
        int quad = commands.ToList().FindIndex(c => c.Kind == DrawKind.TexturedQuad);
        int firstCircle = commands.ToList().FindIndex(c => c.Kind == DrawKind.Circle);
        Assert.Equal(4, commands.Count(c => c.Kind == DrawKind.Circle));
        // FindIndex gives -1 when nothing matches, so without the first check a missing quad would
        // pass as drawn first.
        Assert.True(quad >= 0 && quad < firstCircle, "the lower sorting order draws first");
    }

    /// <summary>Draws the scene once through a camera and reads the circles drawn.</summary>
    private sealed class PixelProbe : IDisposable
    {
        private readonly HeadlessHost mHost;
        private readonly SceneObject mCamera;

        public PixelProbe(HeadlessHost host)
        {
            mHost = host;
            mCamera = new SceneObject("probe camera");
            var camera = mCamera.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            // Read once, after the orthographic size is set; later changes to the camera would not
            // show here.
            PixelsPerUnit = camera.PixelsPerUnit;
        }

        public float PixelsPerUnit { get; }

        public void Draw() => mHost.RunFrame();

        /// <summary>
        /// Evaluated anew on each enumeration, from the commands the host's renderer holds at that
        /// moment, so call Draw first.
        /// </summary>
        public IEnumerable<float> CircleCentresX() => mHost.Renderer.Commands.Where(c => c.Kind == DrawKind.Circle).Select(c => c.A.X);

        /// <summary>
        /// Removes only the camera. The host belongs to the test, whose using declarations dispose
        /// the probe before the host.
        /// </summary>
        public void Dispose() => EngineObject.Destroy(mCamera);
    }
}
