using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Particles;

/// <summary>
/// Emits and moves particles every frame: a rate over time and bursts within a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>), each particle starting with a lifetime,
/// speed, size and colour picked between the min and max settings, pulled by gravity. Deterministic through
/// the runtime's random source. Draw it with a <see cref="ParticleRenderer"/> on the same object.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    private readonly List<ParticleBurst> mBursts = new();

    [NonSerialized]
    private Particle[] mParticles = new Particle[16];

    [NonSerialized]
    private int mCount;

    [NonSerialized]
    private float mTime;

    [NonSerialized]
    private float mEmitDebt;

    [NonSerialized]
    private int mNextBurst;

    [NonSerialized]
    private bool mPlaying;

    [NonSerialized]
    private bool mEmitting;

    [NonSerialized]
    private bool mPaused;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public float StartLifetimeMin { get; set; } = 1f;

    public float StartLifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    public float StartSizeMin { get; set; } = 0.1f;

    public float StartSizeMax { get; set; } = 0.1f;

    public Color StartColorMin { get; set; } = Color.White;

    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Share of <see cref="Gravity"/> pulling down on every particle.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    public float SimulationSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the rate and the bursts emit; switching it off keeps the live particles moving.</summary>
    public bool EmissionEnabled { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;

    /// <summary>Directions fan out this many degrees around <see cref="Direction"/> (360 for all round).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Emission direction in the system's local space.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Particles start at a random point within this radius of the system.</summary>
    public float ShapeRadius { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => mBursts;

    public int ParticleCount => mCount;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => mPlaying && !mPaused;

    public bool IsEmitting => mPlaying && mEmitting && !mPaused;

    public bool IsPaused => mPaused;

    public bool IsStopped => !mPlaying;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => mTime;

    public void AddBurst(float time, int count)
    {
        mBursts.Add(new ParticleBurst(Math.Max(0f, time), Math.Max(0, count)));
        mBursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public void ClearBursts() => mBursts.Clear();

    /// <summary>Starts (or resumes) a cycle from its beginning; live particles stay.</summary>
    public void Play()
    {
        if (mPaused)
        {
            mPaused = false;
            return;
        }

        if (mPlaying && mEmitting)
        {
            return;
        }

        mPlaying = true;
        mEmitting = true;
        mTime = 0f;
        mEmitDebt = 0f;
        mNextBurst = 0;
    }

    /// <summary>Stops emitting; the live particles run out unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        mEmitting = false;
        mPaused = false;
        if (clear)
        {
            Clear();
        }

        if (mCount == 0)
        {
            mPlaying = false;
        }
    }

    public void Pause() => mPaused = mPlaying;

    public void Clear() => mCount = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = Runtime.Random;
        var origin = SimulationSpace == SimulationSpace.World ? Transform.Position : Vector3.Zero;
        for (int i = 0; i < count && mCount < MaxParticles; i++)
        {
            EnsureCapacity(mCount + 1);
            mParticles[mCount++] = Spawn(random, origin);
        }

        if (count > 0)
        {
            mPlaying = true;
        }
    }

    /// <summary>Copies the live particles into the buffer; returns how many.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, mCount);
        mParticles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, MaxParticles));
        EnsureCapacity(count);
        buffer[..count].CopyTo(mParticles);
        mCount = count;
        if (count > 0)
        {
            mPlaying = true;
        }
    }

    internal ReadOnlySpan<Particle> Live => mParticles.AsSpan(0, mCount);

    /// <summary>Advances by a time step (the frame's, in Update); exposed for tools that pre-warm an effect.</summary>
    public void Simulate(float deltaTime)
    {
        if (!mPlaying || mPaused || !(deltaTime > 0f))
        {
            return;
        }

        float dt = deltaTime * SimulationSpeed;
        Move(dt);
        if (mEmitting)
        {
            RunEmission(dt);
        }

        if (!mEmitting && mCount == 0)
        {
            mPlaying = false;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        var time = Runtime.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private void Move(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        int i = 0;
        while (i < mCount)
        {
            ref var p = ref mParticles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                p = mParticles[--mCount];
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        float duration = Duration > 0f ? Duration : float.Epsilon;
        float remaining = dt;
        while (remaining > 0f && mEmitting)
        {
            // Emit up to the end of the cycle, then wrap or stop.
            float step = Math.Min(remaining, duration - mTime);
            float from = mTime;
            mTime += step;
            remaining -= step;
            if (EmissionEnabled)
            {
                mEmitDebt += RateOverTime * step;
                int whole = (int)mEmitDebt;
                mEmitDebt -= whole;
                Emit(whole);
                while (mNextBurst < mBursts.Count && mBursts[mNextBurst].Time <= mTime && mBursts[mNextBurst].Time >= from)
                {
                    Emit(mBursts[mNextBurst].Count);
                    mNextBurst++;
                }
            }

            if (mTime >= duration)
            {
                if (Loop)
                {
                    mTime = 0f;
                    mNextBurst = 0;
                }
                else
                {
                    mEmitting = false;
                }
            }

            if (step <= 0f)
            {
                break;
            }
        }
    }

    private Particle Spawn(Randomness.IRandomSource random, Vector3 origin)
    {
        float spread = SpreadAngle * random.Range(-0.5f, 0.5f) * (MathF.PI / 180f);
        var baseDirection = Direction.LengthSquared() > 0f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        float cos = MathF.Cos(spread), sin = MathF.Sin(spread);
        var local = new Vector2((baseDirection.X * cos) - (baseDirection.Y * sin), (baseDirection.X * sin) + (baseDirection.Y * cos));
        var offset = ShapeRadius > 0f ? random.InsideUnitCircle() * ShapeRadius : Vector2.Zero;
        var velocity = local * random.Range(StartSpeedMin, StartSpeedMax);
        if (SimulationSpace == SimulationSpace.World)
        {
            // Emitted in the object's orientation, then on their own in the world.
            var m = Transform.LocalToWorld;
            velocity = Vector2.TransformNormal(velocity, m);
            offset = Vector2.TransformNormal(offset, m);
        }

        float lifetime = Math.Max(1e-3f, random.Range(StartLifetimeMin, StartLifetimeMax));
        return new Particle
        {
            Position = origin + new Vector3(offset, 0f),
            Velocity = new Vector3(velocity, 0f),
            StartColor = Color.LerpUnclamped(StartColorMin, StartColorMax, random.Value()),
            StartSize = random.Range(StartSizeMin, StartSizeMax),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private void EnsureCapacity(int count)
    {
        if (mParticles.Length < count)
        {
            Array.Resize(ref mParticles, Math.Max(count, mParticles.Length * 2));
        }
    }
}
