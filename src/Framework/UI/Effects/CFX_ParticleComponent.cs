using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Particles;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// A pooled effect of one or more particle systems. Its live particles can be captured and flown one by
/// one to a destination (coins and gems flying to their counter).
/// </summary>
public partial class CFX_ParticleComponent : CFX_Component
{
    public bool isLoop;
    public Action? onFinishedMovement;
    public Action? onFinishedMovementSeparately;
    public ParticleSystem? mMain;
    public ParticleSystem?[]? mParticleSystems;
    public ParticleSystem? mControllableParticle;
    public Particle[] mParticles = Array.Empty<Particle>();
    public Vector3[] mParticlesPos = Array.Empty<Vector3>();

    public ParticleSystem?[]? GetParticleSystems() => mParticleSystems;

    /// <summary>A new capture buffer sized to the controllable system's live particles.</summary>
    public Particle[] GetEmits()
    {
        mParticles = new Particle[mControllableParticle != null ? mControllableParticle.ParticleCount : 0];
        return mParticles;
    }

    /// <summary>Reads the live particles into the capture buffer and returns their positions.</summary>
    public Vector3[] GetEmitsPosition()
    {
        int count = mControllableParticle != null ? mControllableParticle.GetParticles(mParticles) : 0;
        mParticlesPos = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            mParticlesPos[i] = mParticles[i].Position;
        }

        return mParticlesPos;
    }

    public override void Play(bool pAutoDeactive, float pCustomLifeTime)
    {
        if (!initialized)
        {
            Initialize();
        }

        SceneObject.SetActive(true);
        ForEachSystem(static s =>
        {
            // Cleared and started from the beginning of its cycle.
            s.Stop(clear: true);
            s.Play();
            s.EmissionEnabled = true;
        });
        base.Play(pAutoDeactive, pCustomLifeTime);
    }

    public override void Stop()
    {
        if (!initialized)
        {
            Initialize();
        }

        ForEachSystem(static s =>
        {
            s.Stop();
            s.EmissionEnabled = false;
        });
    }

    public override void Clear()
    {
        if (!initialized)
        {
            Initialize();
        }

        ForEachSystem(static s => s.Clear());
    }

    /// <summary>
    /// Finds the systems and renderers when the scene set none, and takes the life from the emitting
    /// systems: the longest of their start lifetimes and of as many durations, from the front.
    /// </summary>
    public override void Validate()
    {
        isLoop = false;
        mMain ??= GetComponentInChildren<ParticleSystem>();
        if (mParticleSystems == null || mParticleSystems.Length == 0)
        {
            mParticleSystems = this.FindComponentsInChildren<ParticleSystem>().ToArray();
        }

        if (renderers == null || renderers.Length == 0)
        {
            renderers = this.FindComponentsInChildren<WorldRenderer>().ToArray();
        }

        var lifetimes = new List<float>();
        var durations = new List<float>();
        foreach (var system in mParticleSystems)
        {
            if (system == null)
            {
                FrameworkPlatform.Log.Error(SceneObject.Name);
                continue;
            }

            if (system.EmissionEnabled)
            {
                lifetimes.Add(system.StartLifetimeMax);
                isLoop |= system.Loop;
            }

            durations.Add(system.Duration);
        }

        if (lifetimes.Count == 0)
        {
            return;
        }

        float longest = lifetimes.Max();
        for (int i = 0; i < lifetimes.Count && i < durations.Count; i++)
        {
            longest = MathF.Max(longest, durations[i]);
        }

        lifeTime = longest;
    }

    /// <summary>
    /// After the delay, captures the live particles and starts their flights one after another, spread
    /// evenly over the duration; reports the end on a frame after the last arrival. All waits are scaled.
    /// With nothing to fly it reports the end on the next frame.
    /// </summary>
    public IEnumerator IE_MoveEmitsSeparately(Transform pDestination, float pDuration, float pDelay)
    {
        if (pDelay > 0f)
        {
            yield return new WaitSeconds(pDelay);
        }

        GetEmits();
        GetEmitsPosition();
        int count = mParticlesPos.Length;
        if (count > 0)
        {
            float step = pDuration / count;
            for (int i = 0; i < count; i++)
            {
                MoveEmit(pDestination, pDuration, i);
                yield return new WaitSeconds(step);
            }

            yield return new WaitSeconds(pDuration - step);
        }

        yield return null;
        onFinishedMovement.Raise();
    }

    /// <summary>
    /// Flies one captured particle on a straight line to the destination's current position, writing the
    /// whole capture back each update; on arrival its colour goes clear. A flight whose system or destination
    /// is gone logs an error and stops; the others go on.
    /// </summary>
    public void MoveEmit(Transform pDestination, float pDuration, int pIndex)
    {
        if (pIndex >= mParticles.Length || pIndex >= mParticlesPos.Length)
        {
            return;
        }

        var particles = mParticles;
        var start = mParticlesPos[pIndex];
        bool failed = false;
        TweenManager.Current.Float(0f, 1f, pDuration, v =>
            {
                if (failed)
                {
                    return;
                }

                try
                {
                    var system = Required(mControllableParticle, "controllable particle system");
                    var destination = Required(pDestination, "flight destination").Position;
                    particles[pIndex].Position = Vector3.Lerp(start, destination, v);
                    system.SetParticles(particles, particles.Length);
                }
                catch (InvalidOperationException ex)
                {
                    failed = true;
                    FrameworkPlatform.Log.Error(ex.Message);
                }
            })
            .SetEase(Ease.InCirc)
            .OnComplete(() =>
            {
                // Written back at once, so the last particle to arrive goes clear too.
                particles[pIndex].StartColor = new Color(0f, 0f, 0f, 0f);
                if (!failed && mControllableParticle.IsAlive())
                {
                    mControllableParticle.SetParticles(particles, particles.Length);
                }

                onFinishedMovementSeparately.Raise();
            });
    }

    /// <summary>The renderer of the controllable system's object takes the material.</summary>
    public void SetMaterial(Material pControlMat)
    {
        var renderer = mControllableParticle != null ? mControllableParticle.GetComponent<ParticleRenderer>() : null;
        if (renderer != null)
        {
            renderer.Material = pControlMat;
        }
    }

    private static T Required<T>(T? obj, string what)
        where T : EngineObject =>
        obj.IsAlive() ? obj : throw new InvalidOperationException("The " + what + " of a particle flight is gone.");

    private void ForEachSystem(Action<ParticleSystem> action)
    {
        if (mParticleSystems == null)
        {
            return;
        }

        foreach (var system in mParticleSystems)
        {
            if (system.IsAlive())
            {
                action(system);
            }
        }
    }
}
