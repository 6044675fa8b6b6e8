/*
 * Checks when routines start, wait, resume and stop, using an Owner behaviour on an object in a
 * HeadlessHost. A test starts an iterator on the owner, runs a known number of frames and compares
 * the steps or log entries left behind. Count and Inner are the shared iterators: Count leaves a
 * number at each step, Inner chains two timed waits. StartRoutine runs up to the first yield
 * before it returns, so a step of 0 is present before any frame has run.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var steps = new List<int>();
        owner.StartRoutine(Count(steps));
        Assert.Equal(new[] { 0 }, steps);
        host.RunFrame();
        Assert.Equal(new[] { 0, 1 }, steps);
        // More frames than the iterator has steps, which shows that a finished routine adds
        // nothing further.
        host.RunFrames(5);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
    }

    /// <summary>
    /// Half a second at 60 frames a second is 30 frames. At time scale 0 the scaled wait never
    /// ends, written as -1, while the real-time wait still takes 30. The two rows using Inner also
    /// come to 30, from 15 + 15.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // yield, time scale, frames until done (at 60 frames a second)
        { "seconds", 1f, 30 },
        { "seconds", 0f, -1 },
        { "real seconds", 0f, 30 },
        { "until", 1f, 10 },
        { "while", 1f, 10 },
        { "nested", 1f, 30 },
        { "routine", 1f, 30 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeWhenTheirConditionHolds(string kind, float timeScale, int expectedFrames)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = timeScale;
        var owner = new SceneObject("o").AddComponent<Owner>();
        bool done = false;
        int frame = 0;
        // Becomes done only after the chosen wait has ended, so the frame in which done is first
        // seen measures the wait.
        IEnumerator Body()
        {
            switch (kind)
            {
                case "seconds": yield return new WaitSeconds(0.5f); break;
                case "real seconds": yield return new WaitRealSeconds(0.5f); break;
                case "until": yield return new WaitUntil(() => frame >= 10); break;
                case "while": yield return new WaitWhile(() => frame < 10); break;
                case "nested": yield return Inner(); break;
                case "routine": yield return owner.StartRoutine(Inner()); break;
            }

            done = true;
        }

        owner.StartRoutine(Body());
        int took = -1;
        // The loop drives the captured frame variable, which the until and while conditions read.
        // It is set before the frame runs, so both conditions are met in frame 10. The limit of
        // 120 keeps the wait that never ends from hanging the test.
        for (frame = 1; frame <= 120; frame++)
        {
            host.RunFrame();
            if (done)
            {
                took = frame;
                break;
            }
        }

        Assert.Equal(expectedFrames, took);
    }

    [Fact]
    public void EndOfFrameAndFixedStepWaitsResumeAtTheirPoints()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        // The routines write to the same list as the owner's Update and LateUpdate, so one
        // sequence shows where in the frame each wait resumes.
        var log = owner.Log;
        IEnumerator EndOfFrame()
        {
            yield return WaitEndOfFrame.Instance;
            log.Add("end");
        }

        IEnumerator Fixed()
        {
            yield return WaitFixedStep.Instance;
            log.Add("fixed");
        }

        owner.StartRoutine(EndOfFrame());
        owner.StartRoutine(Fixed());
        // The end-of-frame wait resumes after the first LateUpdate, and the fixed-step wait ahead
        // of the second Update.
        host.RunFrames(2);
        Assert.Equal(new[] { "update", "late", "end", "fixed", "update", "late" }, log);
    }

    [Fact]
    public void RoutinesStopWithTheirObjectAndAreRefusedWhileInactive()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var owner = obj.AddComponent<Owner>();
        var steps = new List<int>();
        var routine = owner.StartRoutine(Count(steps))!;
        obj.SetActive(false);
        host.RunFrames(3);
        Assert.True(routine.IsFinished);
        Assert.Equal(new[] { 0 }, steps);

        // Switching the object on again must not revive the stopped routine; the steps checked
        // below gain only the second owner's 0.
        obj.SetActive(true);
        var second = new SceneObject("b").AddComponent<Owner>();
        var destroyed = second.StartRoutine(Count(steps))!;
        EngineObject.Destroy(second.SceneObject);
        host.RunFrames(2);
        Assert.True(destroyed.IsFinished);
        Assert.Equal(new[] { 0, 0 }, steps);
        obj.SetActive(false);

        var errors = new List<string>();
        // Attached just before the refused start, so that the single error counted belongs to that
        // start.
        host.Log.MessageLogged += (m, _, l) => { if (l == Diagnostics.LogLevel.Error) errors.Add(m); };
        Assert.Null(owner.StartRoutine(Count(steps)));
        Assert.Single(errors);
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsRoutinesRunning()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var steps = new List<int>();
        owner.StartRoutine(Count(steps));
        // Only the behaviour is disabled here, not its object; deactivating the object would end
        // the routine.
        owner.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutine()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        int exceptions = 0;
        host.Log.MessageLogged += (_, _, l) => { if (l == Diagnostics.LogLevel.Exception) exceptions++; };
        IEnumerator Failing()
        {
            // Waiting a frame first makes the exception arise while the host is running routines,
            // not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        var steps = new List<int>();
        owner.StartRoutine(Failing());
        // Shares its owner with the failing routine, so its steps 1 and 2 show that neither the
        // owner nor the frame was cut short.
        owner.StartRoutine(Count(steps));
        host.RunFrames(2);
        Assert.Equal(1, exceptions);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
    }

    private static IEnumerator Count(List<int> steps)
    {
        // Each number is added before its yield, so after n frames the list holds n + 1 entries,
        // up to three.
        for (int i = 0; i < 3; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    private static IEnumerator Inner()
    {
        yield return new WaitSeconds(0.25f);
        yield return new WaitSeconds(0.25f);
    }

    private sealed class Owner : Behaviour
    {
        public List<string> Log = new();

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");
    }
}
