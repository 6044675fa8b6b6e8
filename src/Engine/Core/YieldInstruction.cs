namespace Pellicore.Engine.Core;

/// <summary>A wait that a routine can yield; the routine resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes after this many seconds of scaled game time. Safe to cache and reuse.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes after this many seconds of real time, also while the time scale is 0.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> mCondition;

    public WaitUntil(Func<bool> condition) => mCondition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => !mCondition();
}

/// <summary>Resumes on the first frame the condition fails.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> mCondition;

    public WaitWhile(Func<bool> condition) => mCondition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => mCondition();
}

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}
