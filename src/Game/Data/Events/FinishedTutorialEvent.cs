using Utilities.Common;

namespace Zorvan;

/// <summary>Tells the tutorial manager a tutorial finished.</summary>
public sealed class FinishedTutorialEvent : BaseEvent
{
    /// <summary>The tutorial id (TutID).</summary>
    public readonly int id;

    public FinishedTutorialEvent(int id)
    {
        this.id = id;
    }
}
