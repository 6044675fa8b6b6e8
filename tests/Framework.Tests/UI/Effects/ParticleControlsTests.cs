/*
 * Checks the controls a CFX_ParticleComponent applies to its systems as a whole. CreateEffect
 * builds an effect over a chosen number of silent systems, with the first one as the controllable
 * system, and the tests emit particles by hand. Flights run as routines started on the effect and
 * report through onFinishedMovement; the particles are then read back with GetParticles.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Tweens;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

/// <summary>The whole-effect controls: particles flown together or frozen, looping, start colours, scale.</summary>
public class ParticleControlsTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InCirc)]
    public void All_particles_fly_together_and_the_end_comes_once_they_are_there(Ease ease)
    {
        var (effect, systems) = CreateEffect(2);
        var system = systems[0];
        system.Emit(3);
        var counter = new SceneObject("Counter").Transform;
        counter.Position = new Vector3(3f, 4f, 0f);
        int finished = 0;
        effect.onFinishedMovement = () => finished++;

        effect.StartRoutine(ease == Ease.Linear ? effect.IE_MoveEmits(counter, 0.5f) : effect.IE_MoveEmitsEase(counter, 0.5f, ease));
        // 10 frames are 0.17 s of the 0.5 s flight and the 40 in total are 0.67 s, so the callback
        // has to fall between the two checks.
        mGame.Frames(10);
        Assert.Equal(0, finished);
        mGame.Frames(30);

        Assert.Equal(1, finished);
        Span<Particle> live = stackalloc Particle[3];
        Assert.Equal(3, system.GetParticles(live));
        foreach (var p in live)
        {
            Assert.Equal(new Vector3(3f, 4f, 0f), p.Position);
        }
    }

    [Fact]
    public void A_flight_whose_destination_goes_still_reports_its_end()
    {
        var (effect, systems) = CreateEffect(1);
        systems[0].Emit(2);
        var counter = new SceneObject("Counter").Transform;
        bool finished = false;
        effect.onFinishedMovement = () => finished = true;

        effect.StartRoutine(effect.IE_MoveEmits(counter, 1f));
        mGame.Frames(2);
        // The flight was to last 60 frames; with its destination gone after 2, the end must come
        // within the next 3, so that code waiting for it is not left hanging.
        EngineObject.Destroy(counter.SceneObject);
        mGame.Frames(3);
        Assert.True(finished);
    }

    [Fact]
    public void Stopping_the_movement_freezes_the_live_particles()
    {
        var (effect, systems) = CreateEffect(1);
        var system = systems[0];
        // CreateEffect sets the start speed to 0, so a speed is given here before emitting;
        // without it the particles would stand still anyway and the test would prove nothing.
        system.StartSpeedMin = system.StartSpeedMax = 5f;
        system.Emit(2);
        effect.StopMovement();
        Span<Particle> before = stackalloc Particle[2];
        system.GetParticles(before);
        var standing = before[0].Position;

        mGame.Frames(10);
        Span<Particle> after = stackalloc Particle[2];
        system.GetParticles(after);
        Assert.Equal(Vector3.Zero, after[0].Velocity);
        Assert.Equal(standing.X, after[0].Position.X, 3);
        Assert.Equal(standing.Y, after[0].Position.Y, 3);
    }

    [Fact]
    public void Looping_colours_and_scale_reach_the_systems()
    {
        var (effect, systems) = CreateEffect(2);
        effect.Loop(true);
        Assert.True(effect.isLoop);
        Assert.All(systems, s => Assert.True(s.Loop));

        effect.SetColor(Color.Red);
        Assert.All(systems, s => Assert.Equal((Color.Red, Color.Red), (s.StartColorMin, s.StartColorMax)));

        // One colour for two systems: colours are matched by index, so the second system keeps the
        // red set above.
        effect.SetColors(new[] { Color.Blue });
        Assert.Equal(Color.Blue, systems[0].StartColorMax);
        Assert.Equal(Color.Red, systems[1].StartColorMax);

        effect.SetGradient(Color.Yellow, Color.Green);
        Assert.All(systems, s => Assert.Equal((Color.Yellow, Color.Green), (s.StartColorMin, s.StartColorMax)));

        // Both arrays are read at the system's index, so system 1 gets black as its minimum and
        // blue as its maximum.
        effect.SetGradient(new[] { Color.White, Color.Black }, new[] { Color.Red, Color.Blue });
        Assert.Equal((Color.Black, Color.Blue), (systems[1].StartColorMin, systems[1].StartColorMax));

        effect.mMain = systems[0];
        effect.Scale(2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), systems[0].Transform.LocalScale);
    }

    private static (CFX_ParticleComponent Effect, ParticleSystem[] Systems) CreateEffect(int systemCount)
    {
        var obj = new SceneObject("Effect");
        // The object stays off until the systems and fields are in place, so that activation finds
        // mParticleSystems already assigned.
        obj.SetActive(false);
        var systems = new ParticleSystem[systemCount];
        for (int i = 0; i < systemCount; i++)
        {
            var system = obj.CreateChild("System" + i).AddComponent<ParticleSystem>();
            // With emission off, the particle count is exactly what a test passes to Emit.
            system.EmissionEnabled = false;
            system.Loop = false;
            // Ten seconds outlast the longest test here, 40 frames, so no particle dies of age
            // before it is read back.
            system.StartLifetimeMin = system.StartLifetimeMax = 10f;
            system.StartSpeedMin = system.StartSpeedMax = 0f;
            system.SimulationSpace = SimulationSpace.World;
            systems[i] = system;
        }

        var effect = obj.AddComponent<CFX_ParticleComponent>();
        effect.mParticleSystems = systems;
        effect.mControllableParticle = systems[0];
        obj.SetActive(true);
        return (effect, systems);
    }
}
