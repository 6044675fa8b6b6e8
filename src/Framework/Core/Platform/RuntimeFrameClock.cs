/*
 * Forwards every read to the engine's FrameTime and stores no values itself, so a reader gets
 * whatever that object holds at that moment.
 */
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>The frame clocks of a running game.</summary>
internal sealed class RuntimeFrameClock : IFrameClock
{
    /// <summary>
    /// RuntimePlatform passes in its runtime's Time once, at construction; the reference is never
    /// swapped.
    /// </summary>
    private readonly FrameTime mTime;

    public RuntimeFrameClock(FrameTime time) => mTime = time;

    public float DeltaTime => mTime.DeltaTime;

    public float UnscaledDeltaTime => mTime.UnscaledDeltaTime;

    public float GameTime => mTime.GameTime;

    public float UnscaledTime => mTime.UnscaledTime;

    public float RealtimeSinceStartup => mTime.RealtimeSinceStartup;

    public int FrameCount => mTime.FrameCount;

    public float TimeScale => mTime.TimeScale;
}
