using Utilities.Common;

namespace Zorvan;

/// <summary>An unlocked ball was claimed.</summary>
public sealed class BallClaimedEvent : BaseEvent
{
    /// <summary>The ball id.</summary>
    public readonly int id;

    public BallClaimedEvent(int id)
    {
        this.id = id;
    }
}
