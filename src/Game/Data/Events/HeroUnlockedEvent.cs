using Utilities.Common;

namespace Zorvan;

/// <summary>A hero was unlocked.</summary>
public sealed class HeroUnlockedEvent : BaseEvent
{
    /// <summary>The hero id.</summary>
    public readonly int id;

    public HeroUnlockedEvent(int id)
    {
        this.id = id;
    }
}
