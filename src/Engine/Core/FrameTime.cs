namespace Pellicore.Engine.Core;

/// <summary>The clocks of the running game. Hosts inject the real frame delta; everything else derives from it.</summary>
public sealed class FrameTime
{
    private float mTimeScale = 1f;

    /// <summary>Scaled seconds of this frame (or of the fixed step while fixed steps run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound of the real frame time one frame adds to scaled time, so a stall does not flood the fixed steps; unscaled time is never capped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => mTimeScale;
        set => mTimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start-up; frozen while the time scale is 0.</summary>
    public float GameTime => (float)GameTimeAsDouble;

    public float FixedTime => (float)FixedTimeAsDouble;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Wall-clock seconds since the runtime started, as the host's clock reports them.</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public int FrameCount { get; internal set; }

    /// <summary>True while FixedUpdate callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double GameTimeAsDouble { get; set; }

    internal double FixedTimeAsDouble { get; set; }

    internal double UnscaledTimeAsDouble { get; set; }

    internal double RealtimeSinceStartupAsDouble { get; set; }

    internal double FixedAccumulator { get; set; }
}
