using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Tweens;

/// <summary>How a tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops run forwards and backwards in turn.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last ended.</summary>
    Incremental,
}

internal enum TweenKind
{
    Float,
    Int,
    Vector2,
    Vector3,
    Color,
    Shake,
    Sequence,
}

/// <summary>
/// The pooled body of one tween. Handles (<see cref="Tween"/>) carry the generation they were made for,
/// so a handle kept after its tween ended never reaches the tween that reuses this body.
/// </summary>
internal sealed class TweenState
{
    public readonly List<SequenceEntry> Entries = new();
    public Vector3[] ShakePoints = new Vector3[8];

    public int Generation;
    public TweenKind Kind;
    public TweenManager? Manager;
    public TweenState? Parent;

    public float Duration;
    public float Delay;
    public float Position;
    public Ease Ease = Easing.Default;
    public int Loops = 1;
    public LoopType LoopType;
    public bool Unscaled;
    public bool HasId;
    public int Id;
    public object? Target;

    public bool Started;
    public bool Completed;
    public bool Killed;
    public bool Paused;
    public bool FromCaptured;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;

    public Vector4 From;
    public Vector4 To;
    public Delegate? Getter;
    public Delegate? Setter;

    public Vector3 ShakeStrength;
    public int ShakeVibrato;
    public float ShakeRandomness;
    public bool ShakeSnapping;
    public bool ShakeFadeOut;
    public int ShakeCount;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Math.Max(1, Loops));

    public bool IsDone => Completed || Killed;

    public void Reset()
    {
        Generation++;
        Entries.Clear();
        Manager = null;
        Parent = null;
        Duration = Delay = Position = 0f;
        Ease = Easing.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        HasId = false;
        Id = 0;
        Target = null;
        Started = Completed = Killed = Paused = FromCaptured = false;
        OnStart = OnUpdate = OnComplete = null;
        From = To = Vector4.Zero;
        Getter = Setter = null;
        ShakeStrength = Vector3.Zero;
        ShakeVibrato = 0;
        ShakeRandomness = 0f;
        ShakeSnapping = ShakeFadeOut = false;
        ShakeCount = 0;
    }

    public static Vector4 Pack(float v) => new(v, 0f, 0f, 0f);

    public static Vector4 Pack(Vector2 v) => new(v, 0f, 0f);

    public static Vector4 Pack(Vector3 v) => new(v, 0f);

    public static Vector4 Pack(Color c) => new(c.r, c.g, c.b, c.a);
}

/// <summary>A step of a sequence: a tween or a callback placed at a time.</summary>
internal struct SequenceEntry
{
    public float Start;
    public TweenState? Tween;
    public Action? Callback;
    public bool Fired;
}
