namespace Utilities.Common;

/// <summary>The engine's frame clocks as the framework reads them.</summary>
public interface IFrameClock
{
    /// <summary>Scaled frame time in seconds.</summary>
    float DeltaTime { get; }

    float UnscaledDeltaTime { get; }

    /// <summary>Scaled seconds since start, as of the start of the frame; stands still at time scale 0.</summary>
    float GameTime { get; }

    float UnscaledTime { get; }

    float RealtimeSinceStartup { get; }

    int FrameCount { get; }

    float TimeScale { get; }
}
