using System.Globalization;
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Measures the frame rate for a given time after an optional delay and reports the last, lowest
/// and highest per-second rates. Made disabled by <see cref="Instance"/>; a run enables it and it
/// switches itself off at the end.
/// </summary>
public sealed class Benchmark : Behaviour
{
    public const string OBJECT_NAME = "Benchmark";

    /// <summary>The line the demonstration logs at the end of a run.</summary>
    public const string FINISHED_FORMAT = "Benmark Finished: FPS:{0} MinFPS:{1} MaxFPS:{2}";

    public int fps;
    public int minFps;
    public int maxFps;

    private Action<int, int, int>? mOnFinishedBenchmark;
    private float mElapsedTime;
    private int mCountFrame;
    private float mDelayStart;
    private float mBenchmarkDuration;
    private float mDelayWait;

    /// <summary>The one benchmark of this run; made (disabled) on first use.</summary>
    public static Benchmark Instance
    {
        get
        {
            var state = FrameworkPlatform.State<BenchmarkState>();
            if (!state.Instance.IsAlive())
            {
                var benchmark = new SceneObject(OBJECT_NAME).AddComponent<Benchmark>();
                benchmark.Enabled = false;
                state.Instance = benchmark;
            }

            return state.Instance;
        }
    }

    /// <summary>Writes the finished line to the platform log; fits as the finish callback.</summary>
    public static void LogResult(int fps, int minFps, int maxFps) =>
        FrameworkPlatform.Log.Info(string.Format(CultureInfo.InvariantCulture, FINISHED_FORMAT, fps, minFps, maxFps));

    /// <summary>
    /// Measures for <paramref name="pDuration"/> seconds after <paramref name="pDelayStart"/>. The
    /// waited delay, the open window and the last rate carry over from earlier runs.
    /// </summary>
    public void StartBenchmark(float pDuration, Action<int, int, int> pOnFinishedBenchmark, float pDelayStart = 0f)
    {
        ArgumentNullException.ThrowIfNull(pOnFinishedBenchmark);
        mDelayStart = pDelayStart;
        mBenchmarkDuration = pDuration;
        minFps = 1000;
        maxFps = 0;
        mOnFinishedBenchmark = pOnFinishedBenchmark;
        Enabled = true;
    }

    protected override void Start()
    {
        var state = FrameworkPlatform.State<BenchmarkState>();
        if (state.Instance.IsAlive() && state.Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        state.Instance = this;
    }

    protected override void Update()
    {
        float dt = FrameworkPlatform.Clock.DeltaTime;
        if (mDelayStart > 0f)
        {
            mDelayWait += dt;
            if (mDelayWait < mDelayStart)
            {
                return;
            }
        }

        mCountFrame++;
        mElapsedTime += dt;
        if (mElapsedTime >= 1f)
        {
            fps = (int)MathF.Round(mCountFrame / mElapsedTime, MidpointRounding.ToEven);
            maxFps = Math.Max(maxFps, fps);
            minFps = Math.Min(minFps, fps);
            mElapsedTime = 0f;
            mCountFrame = 0;
        }

        mBenchmarkDuration -= dt;
        if (mBenchmarkDuration <= 0f)
        {
            Enabled = false;
            mOnFinishedBenchmark?.Invoke(fps, minFps, maxFps);
        }
    }

    private sealed class BenchmarkState
    {
        public Benchmark? Instance;
    }
}
