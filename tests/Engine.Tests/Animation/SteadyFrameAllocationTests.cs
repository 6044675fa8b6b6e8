/*
 * Builds a scene of twenty animated cells with particles, colliders, sounds and endless motion,
 * then measures managed allocations over a run of frames. Setup and the first 120 frames may
 * allocate while buffers fill and caches are made; the next 120 must not allocate a single byte.
 * Shooter adds raycasts and one-shot sounds from its FixedUpdate, so those paths run during the
 * measurement too.
 */
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;

namespace Pellicore.Engine.Tests.Animation;

/// <summary>Animators, particles, tweens, sounds and rays running together allocate nothing frame after frame.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void AnEffectsSceneAllocatesNothingPerFrame()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>();
        var clip = new AnimationClip("pulse", 0.5f, loop: true)
            .AnimateScale("", KeyframeCurve.Linear(0, 1, 0.5f, 1.2f), KeyframeCurve.Linear(0, 1, 0.5f, 1.2f))
            .AnimateColor("", null, null, null, KeyframeCurve.EaseInOut(0, 1, 0.5f, 0.5f));
        var controller = new AnimatorController();
        controller.AddState("pulse", clip);
        var tweens = TweenManager.Of(host.Runtime);
        var sound = AudioClip.Tone("tick", 440f, 0.05f);
        for (int i = 0; i < 20; i++)
        {
            var cell = new SceneObject("cell" + i);
            // Lays the cells out five to a row by integer division, so cell 7 stands at (2, 1).
            cell.Transform.Position = new Vector3(i % 5, i / 5, 0);
            cell.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(new Texture("t", 2, 2));
            cell.AddComponent<Animator>().Controller = controller;
            cell.AddComponent<BoxCollider>().Size = new Vector2(0.8f);
            var effect = cell.AddComponent<ParticleSystem>();
            effect.RateOverTime = 30f;
            // A fixed lifetime of 0.3 s at 30 particles a second levels off at about nine per
            // cell, well within the warm-up.
            effect.StartLifetimeMin = effect.StartLifetimeMax = 0.3f;
            cell.AddComponent<ParticleRenderer>();
            cell.AddComponent<AudioSource>();
            // Declared inside the loop so each tween's closure captures its own variable. The
            // closures are allocated here, before the measurement.
            float phase = i;
            tweens.Float(0f, 1f, 0.5f, v => phase = v).SetLoops(-1, LoopType.Yoyo);
        }

        var shooter = new SceneObject("shooter").AddComponent<Shooter>();
        shooter.Sound = sound;
        host.RunFrames(120); // particle buffers, voice lists and caches reach their size
        // Counts only the current thread, so allocations by other threads don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass in which the rays never met a collider.
        Assert.True(shooter.Hits > 0);
    }

    private sealed class Shooter : Behaviour
    {
        private AudioSource? mSource;

        public AudioClip? Sound { get; set; }

        public int Hits { get; private set; }

        protected internal override void FixedUpdate()
        {
            // Added on the first fixed step, which falls in the warm-up, so this allocation isn't
            // measured.
            mSource ??= SceneObject.AddComponent<AudioSource>();
            var world = PhysicsWorld.Of(Runtime);
            for (int i = 0; i < 20; i++)
            {
                // Each ray runs from x = -1 to -0.1, and the first column's boxes begin at -0.4,
                // so rays level with a box hit it. The top ones, at 3.6 and 3.8, pass above the
                // last row and exercise a miss.
                if (world.Raycast(new Vector2(-1f, i * 0.2f), Vector2.UnitX, 0.9f, -1, out _))
                {
                    Hits++;
                }
            }

            // The tick lasts 0.05 s, or three frames, so each one is over before the next begins
            // and the number of voices stays bounded.
            if (Runtime.Time.FrameCount % 10 == 0)
            {
                mSource.PlayOneShot(Sound);
            }
        }
    }
}
