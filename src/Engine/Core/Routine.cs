/*
 * Drives an iterator body as a stack of enumerators, so a body can yield another iterator and
 * carry on when that one ends. Step advances the top enumerator until it yields something to wait
 * for, recording the wait in Kind and, as needed, ResumeAt, Instruction or Awaited. RoutineRunner
 * then tests the wait, through IsReady or by Kind alone, and calls Step again. IsFinished is
 * final: nothing resets it.
 */
using System.Collections;

namespace Pellicore.Engine.Core;

/// <summary>A running routine: an iterator resumed over several frames, owned by a behaviour.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> mStack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        mStack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal YieldInstruction? Instruction { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    public void Stop()
    {
        IsFinished = true;
        mStack.Clear();
        Instruction = null;
        Awaited = null;
    }

    /// <summary>Runs until the next yield. Returns false once finished.</summary>
    internal bool Step(Runtime runtime)
    {
        LastStepFrame = runtime.Time.FrameCount;
        Kind = WaitKind.NextFrame;
        Instruction = null;
        Awaited = null;
        while (!IsFinished && mStack.Count > 0)
        {
            var top = mStack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested iterator ends the whole routine; the iterators that
                // yielded it never get to catch it.
                runtime.Log.Exception(ex);
                Stop();
                return false;
            }

            // The body may have called Stop on this routine, which empties the stack, so the Pop
            // below would throw.
            if (IsFinished)
            {
                return false;
            }

            if (!moved)
            {
                // The enumerator below resumes in the same call, with no frame in between.
                mStack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return true;
                case IEnumerator nested:
                    mStack.Push(nested);
                    continue;
                case WaitSeconds seconds:
                    Kind = WaitKind.GameTime;
                    // With the game clock at 10.0 and a 0.5 second wait, ResumeAt is 10.5, and the
                    // first normal pass at or past that resumes the body.
                    ResumeAt = runtime.Time.GameTimeAsDouble + seconds.Seconds;
                    return true;
                case WaitRealSeconds real:
                    Kind = WaitKind.RealTime;
                    ResumeAt = runtime.Time.RealtimeSinceStartupAsDouble + real.Seconds;
                    return true;
                case WaitEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    return true;
                case WaitFixedStep:
                    Kind = WaitKind.FixedStep;
                    return true;
                case Routine other:
                    if (other.IsFinished)
                    {
                        continue;
                    }

                    Kind = WaitKind.Routine;
                    Awaited = other;
                    return true;
                case YieldInstruction instruction:
                    if (!SafeKeepWaiting(runtime, instruction))
                    {
                        // Also reached when KeepWaiting threw: the routine is then stopped and the
                        // loop condition ends it.
                        continue;
                    }

                    Kind = WaitKind.Instruction;
                    Instruction = instruction;
                    return true;
                default:
                    Kind = WaitKind.NextFrame;
                    return true;
            }
        }

        IsFinished = true;
        return false;
    }

    /// <summary>Whether a normal-phase wait is over.</summary>
    internal bool IsReady(Runtime runtime)
    {
        switch (Kind)
        {
            case WaitKind.NextFrame:
                // A routine started during Update of frame 7 has already stepped in frame 7, so
                // that frame's routine pass skips it and frame 8 resumes it.
                return LastStepFrame != runtime.Time.FrameCount;
            case WaitKind.GameTime:
                return runtime.Time.GameTimeAsDouble >= ResumeAt - 1e-9;
            case WaitKind.RealTime:
                return runtime.Time.RealtimeSinceStartupAsDouble >= ResumeAt - 1e-9;
            case WaitKind.Routine:
                // Stop also sets IsFinished, so a stopped routine releases its waiters just like
                // one that ran out.
                return Awaited == null || Awaited.IsFinished;
            case WaitKind.Instruction:
                return Instruction == null || !SafeKeepWaiting(runtime, Instruction);
            default:
                // EndOfFrame and FixedStep waits are matched by Kind in RoutineRunner.Resume and
                // never become ready here.
                return false;
        }
    }

    private bool SafeKeepWaiting(Runtime runtime, YieldInstruction instruction)
    {
        try
        {
            return instruction.KeepWaiting;
        }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex);
            Stop();
            return false;
        }
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Routine,
    Instruction,
}
