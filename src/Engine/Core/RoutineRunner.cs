/*
 * Keeps the waiting routines in one list and steps them when Runtime calls Resume: after updates,
 * after each fixed step and at the end of the frame. Stopping only marks a routine; the Compact
 * that closes each Resume removes it, so indices hold while bodies run.
 */
using System.Collections;

namespace Pellicore.Engine.Core;

/// <summary>Resumes routines at their points of the frame and drops the finished and the orphaned.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime mRuntime;
    private readonly List<Routine> mRoutines = new(64);

    public RoutineRunner(Runtime runtime) => mRuntime = runtime;

    public int Count => mRoutines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // The body runs to its first yield inside this call; one that finishes there never enters
        // the list.
        if (routine.Step(mRuntime))
        {
            mRoutines.Add(routine);
        }

        return routine;
    }

    public void StopAllOf(Behaviour owner)
    {
        for (int i = 0; i < mRoutines.Count; i++)
        {
            if (mRoutines[i].Owner == owner)
            {
                mRoutines[i].Stop();
            }
        }
    }

    public void StopAllOf(SceneObject obj)
    {
        for (int i = 0; i < mRoutines.Count; i++)
        {
            var owner = mRoutines[i].Owner;
            if (owner.SceneObject == obj)
            {
                mRoutines[i].Stop();
            }
        }
    }

    /// <summary>Resumes the routines whose wait of the given phase is over.</summary>
    public void Resume(WaitKind phase)
    {
        // Routines started by a body during this pass land past count and wait for a later pass.
        int count = mRoutines.Count;
        for (int i = 0; i < count && i < mRoutines.Count; i++)
        {
            var routine = mRoutines[i];
            // An object found inactive here loses its routines for good; activating it later does
            // not bring them back.
            if (routine.IsFinished || !routine.Owner.IsAlive() || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            // FixedStep waits skip the LastStepFrame test, so a routine can resume several times
            // in a frame, once per fixed step.
            bool ready = phase switch
            {
                WaitKind.EndOfFrame => routine.Kind == WaitKind.EndOfFrame,
                WaitKind.FixedStep => routine.Kind == WaitKind.FixedStep,
                _ => routine.Kind != WaitKind.EndOfFrame && routine.Kind != WaitKind.FixedStep && routine.IsReady(mRuntime),
            };

            if (ready)
            {
                routine.Step(mRuntime);
            }
        }

        Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < mRoutines.Count; read++)
        {
            var routine = mRoutines[read];
            if (!routine.IsFinished)
            {
                // Order is kept: [A, finished, C] becomes [A, C, C] with write at 2, and the last
                // slot is then cut off.
                mRoutines[write++] = routine;
            }
        }

        if (write < mRoutines.Count)
        {
            mRoutines.RemoveRange(write, mRoutines.Count - write);
        }
    }
}
