using Utilities.Common;

namespace Zorvan;

/// <summary>Another hero was selected for the stages.</summary>
public sealed class HeroSelectedEvent : BaseEvent
{
    /// <summary>The hero id.</summary>
    public readonly int id;

    public HeroSelectedEvent(int id)
    {
        this.id = id;
    }
}
