/*
 * Holds frame times as plain settable values that Step moves forward together, so time passes only
 * when a caller steps or assigns it.
 */
namespace Utilities.Common;

/// <summary>A frame clock stepped by hand.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; set; }

    public float GameTime { get; set; }

    public float UnscaledTime { get; set; }

    public float RealtimeSinceStartup { get; set; }

    public int FrameCount { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Advances one frame of the given unscaled length.</summary>
    public void Step(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        // Set before GameTime adds it: at TimeScale 0.5 a 0.2 s step adds 0.1 to GameTime but 0.2
        // to UnscaledTime.
        DeltaTime = unscaledDelta * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        FrameCount++;
    }
}
