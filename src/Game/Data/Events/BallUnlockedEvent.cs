using Utilities.Common;

namespace Zorvan;

/// <summary>A kind of ball was unlocked.</summary>
public sealed class BallUnlockedEvent : BaseEvent
{
    /// <summary>The ball id.</summary>
    public readonly int id;

    public BallUnlockedEvent(int id)
    {
        this.id = id;
    }
}
