using Utilities.Common;

namespace Zorvan;

/// <summary>Asks the tutorial manager to start a tutorial.</summary>
public sealed class TriggerTutorialEvent : BaseEvent
{
    /// <summary>The tutorial id (TutID).</summary>
    public readonly int id;

    public TriggerTutorialEvent(int id)
    {
        this.id = id;
    }
}
