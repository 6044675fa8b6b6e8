/*
 * Checks how a CFX_ParticleComponent works out its life from its particle systems, and how it
 * plays and flies particles one after another. CreateEffect sets a scene life, adds systems as
 * children and then activates the object, which runs the validation that settles lifeTime and
 * isLoop. CreateFlight builds on it with one silent system and a destination at (3, 4, 0). Flights
 * report each arrival through onFinishedMovementSeparately and the end through onFinishedMovement.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Particles;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class ParticleEffectTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    private static ParticleSystem AddSystem(SceneObject obj, bool emitting, bool loop, float lifetime, float duration)
    {
        var system = obj.AddComponent<ParticleSystem>();
        system.EmissionEnabled = emitting;
        system.Loop = loop;
        system.StartLifetimeMin = system.StartLifetimeMax = lifetime;
        system.Duration = duration;
        return system;
    }

    /// <summary>An effect whose systems live on children, validated when it is switched on.</summary>
    private static CFX_ParticleComponent CreateEffect(float sceneLifeTime, params (bool Emitting, bool Loop, float Lifetime, float Duration)[] systems)
    {
        var obj = new SceneObject("Coins");
        // Validation runs on activation, so the object stays off until the children exist and
        // lifeTime holds the scene value that validation may replace.
        obj.SetActive(false);
        foreach (var s in systems)
        {
            AddSystem(obj.CreateChild("System"), s.Emitting, s.Loop, s.Lifetime, s.Duration);
        }

        var effect = obj.AddComponent<CFX_ParticleComponent>();
        effect.lifeTime = sceneLifeTime;
        obj.SetActive(true);
        return effect;
    }

    [Fact]
    public void One_emitting_looping_system_gives_the_longer_of_its_lifetime_and_duration()
    {
        var effect = CreateEffect(0.7f, (true, true, 1f, 5f));
        Assert.Equal(5f, effect.lifeTime);
        Assert.True(effect.isLoop);
        Assert.Single(effect.GetParticleSystems()!);
    }

    [Fact]
    public void Systems_that_do_not_emit_leave_the_scene_life()
    {
        var effect = CreateEffect(0.7f, (false, true, 3f, 9f), (false, false, 2f, 4f));
        Assert.Equal(0.7f, effect.lifeTime);
        Assert.False(effect.isLoop);
    }

    [Fact]
    public void Only_as_many_durations_as_emitting_systems_count_taken_from_the_front()
    {
        // One system emits, so one duration is counted, and it is the first in the list: 9, from a
        // system that does not emit, rather than the 2 of the emitting one.
        var effect = CreateEffect(0.7f, (false, false, 1f, 9f), (true, false, 1f, 2f));
        Assert.Equal(9f, effect.lifeTime);
    }

    [Fact]
    public void A_missing_system_is_logged_with_the_effect_name_and_skipped()
    {
        var obj = new SceneObject("Stars");
        obj.SetActive(false);
        var effect = obj.AddComponent<CFX_ParticleComponent>();
        // The null comes first to show that validation goes on past it: the second system still
        // gives max(2, 1) = 2.
        effect.mParticleSystems = new ParticleSystem?[] { null, AddSystem(obj.CreateChild("System"), true, false, 2f, 1f) };
        obj.SetActive(true);

        Assert.Contains("Stars", mGame.Errors);
        Assert.Equal(2f, effect.lifeTime);
    }

    [Fact]
    public void An_automatic_play_replays_every_system_and_ends_cleared_and_stopped()
    {
        // The life is max(0.4, 0.5) = 0.5 s, or 30 frames; the checks fall at frame 6, while
        // particles live, and at frame 36, after hiding.
        var effect = CreateEffect(0f, (true, false, 0.4f, 0.5f));
        var system = effect.GetParticleSystems()![0]!;
        effect.Play(true, 0f);
        mGame.Frames(6);
        Assert.True(system.ParticleCount > 0);

        mGame.Frames(30);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.EmissionEnabled);
    }

    private (CFX_ParticleComponent Effect, ParticleSystem System, Transform Counter) CreateFlight(int particles)
    {
        // Emission is off, so the particles are those passed to Emit, and their 10 s lifetime
        // outlasts the longest flight test of 160 frames.
        var effect = CreateEffect(0f, (false, false, 10f, 1f));
        var system = effect.GetParticleSystems()![0]!;
        system.SimulationSpace = SimulationSpace.World;
        system.StartSpeedMin = system.StartSpeedMax = 0f;
        effect.mControllableParticle = system;
        system.Emit(particles);
        var counter = new SceneObject("Counter").Transform;
        counter.Position = new Vector3(3f, 4f, 0f);
        return (effect, system, counter);
    }

    [Fact]
    public void Four_particles_start_evenly_over_the_flight_and_the_end_follows_the_last_arrival()
    {
        var (effect, system, counter) = CreateFlight(4);
        var arrivals = new List<float>();
        float finished = -1f;
        var time = mGame.Host.Runtime.Time;
        float start = time.GameTime;
        effect.onFinishedMovementSeparately = () => arrivals.Add(time.GameTime - start);
        effect.onFinishedMovement = () => finished = time.GameTime - start;

        effect.StartRoutine(effect.IE_MoveEmitsSeparately(counter, 0.5f, 1.25f));
        mGame.Frames(160);

        // Within a frame of the plan: a tween started by a routine takes its first step in the same frame.
        Assert.Equal(4, arrivals.Count);
        // The delay of 1.25 plus the flight of 0.5 gives 1.75 for the first; starts are 0.5 / 4 =
        // 0.125 s apart, so the fourth arrives at 1.25 + 3 * 0.125 + 0.5 = 2.125.
        float[] expected = { 1.75f, 1.875f, 2f, 2.125f };
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(arrivals[i], expected[i] - (1.5f / 60f), expected[i] + (1.5f / 60f));
        }

        Assert.True(finished > arrivals[^1], "the end is reported after the last arrival");
        Span<Particle> live = stackalloc Particle[4];
        Assert.Equal(4, system.GetParticles(live));
        foreach (var p in live)
        {
            Assert.Equal(3f, p.Position.X, 3);
            Assert.Equal(4f, p.Position.Y, 3);
            // Arrived particles stay in the system and are made transparent instead of being
            // removed, which is why the count above is still 4.
            Assert.Equal(0f, p.StartColor.a);
        }
    }

    [Fact]
    public void A_flight_with_nothing_to_fly_reports_its_end_on_the_next_frame()
    {
        var (effect, _, counter) = CreateFlight(0);
        bool finished = false;
        effect.onFinishedMovement = () => finished = true;

        effect.StartRoutine(effect.IE_MoveEmitsSeparately(counter, 0.5f, 0f));
        // Even with zero particles nothing is called back inside StartRoutine; the routine waits a
        // frame first.
        Assert.False(finished);
        mGame.Frames(1);
        Assert.True(finished);
    }

    [Fact]
    public void A_flight_whose_destination_is_destroyed_logs_and_the_others_go_on()
    {
        var (effect, _, counter) = CreateFlight(2);
        int arrived = 0;
        effect.onFinishedMovementSeparately = () => arrived++;
        effect.GetEmits();
        effect.GetEmitsPosition();
        effect.MoveEmit(counter, 0.2f, 0);
        effect.MoveEmit(counter, 0.2f, 5);
        // Both flights are started before the destination goes. One of them logs the loss and
        // brings no arrival, the other still calls back, hence one arrival and one error after 20
        // frames, which is past the 0.2 s flight.
        EngineObject.Destroy(counter.SceneObject);

        mGame.Frames(20);
        Assert.Equal(1, arrived);
        Assert.Single(mGame.Errors, e => e.Contains("destination", StringComparison.Ordinal));
    }
}
