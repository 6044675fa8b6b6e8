using Utilities.Common;

namespace Zorvan;

/// <summary>A new day of the game's own day clock began.</summary>
public sealed class NewDayCheckinEvent : BaseEvent
{
}
