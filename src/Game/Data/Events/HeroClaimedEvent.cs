using Utilities.Common;

namespace Zorvan;

/// <summary>An unlocked hero was claimed by the player.</summary>
public sealed class HeroClaimedEvent : BaseEvent
{
    /// <summary>The hero id.</summary>
    public readonly int id;

    public HeroClaimedEvent(int id)
    {
        this.id = id;
    }
}
