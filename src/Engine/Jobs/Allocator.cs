namespace Pellicore.Engine.Jobs;

/// <summary>How long a value buffer is meant to live. Every kind is released by Dispose.</summary>
public enum Allocator
{
    /// <summary>Within one frame.</summary>
    Temp,

    /// <summary>Across a few frames, for a job's inputs.</summary>
    TempJob,

    /// <summary>As long as its owner (a stage system) lives.</summary>
    Persistent,
}
