/*
 * Checks how the runtime's clock turns frame lengths into scaled time, unscaled time and fixed
 * steps. Tests drive a HeadlessHost by frames of 1/60 s, or by one frame of a given length, then
 * read the clock directly or through FixedCounter, which notes what a behaviour sees inside its
 * callbacks.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Core;

public class FrameClockTests
{
    /// <summary>
    /// Expected steps are the scaled time over 0.02 s, rounded down: 60 frames at scale 3 make 3 s
    /// and 150 steps, while 2 frames at scale 1 make 0.033 s and 1 step.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 0)]
    [InlineData(1f, 60, 50)]
    [InlineData(3f, 60, 150)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(1f, 1, 0)] // 1/60 s is less than one 0.02 s step
    [InlineData(1f, 2, 1)]
    public void FixedStepsFollowScaledTime(float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = timeScale;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AStallCapsScaledTimeAndFixedStepsButUnscaledTimeSeesItWhole(float timeScale)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = timeScale;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.RunFrame(5f);
        var time = host.Runtime.Time;
        Assert.Equal(5f, time.UnscaledDeltaTime, 5);
        Assert.Equal(5f, time.UnscaledTime, 4);
        Assert.Equal(5f, time.RealtimeSinceStartup, 4);
        // The 5 s frame is cut to 1/3 s before scaling, so scale 2 gives 2/3 s.
        Assert.Equal(timeScale / 3f, counter.UpdateDelta, 5);
        Assert.Equal(timeScale / 3f, time.GameTime, 5);
        Assert.Equal(time.MaxFixedStepsPerFrame, counter.Steps);
    }

    [Fact]
    public void ClocksAdvanceAsDocumented()
    {
        using var host = new HeadlessHost();
        var time = host.Runtime.Time;
        host.RunFrames(30);
        // Stops GameTime at 0.5 s, while the frame count and the unscaled clocks run on to 60 and
        // 1 s.
        time.TimeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(60, time.FrameCount);
        Assert.Equal(0.5f, time.GameTime, 3);
        Assert.Equal(1f, time.UnscaledTime, 3);
        Assert.Equal(1f, time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 5);
        time.TimeScale = 2f;
        host.RunFrame();
        Assert.Equal(2f / 60f, time.DeltaTime, 5);
    }

    [Fact]
    public void DeltaInsideFixedUpdateIsTheFixedStep()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.RunFrames(10);
        // Ten frames last about 0.167 s, so eight deltas are checked.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d, 5));
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float UpdateDelta;
        public List<float> Deltas = new();

        protected internal override void Update() => UpdateDelta = Runtime.Time.DeltaTime;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Must be read inside the callback: DeltaTime is the fixed step here but the scaled
            // frame time in Update.
            Deltas.Add(Runtime.Time.DeltaTime);
        }
    }
}
