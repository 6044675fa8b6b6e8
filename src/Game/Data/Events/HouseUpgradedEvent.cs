using Utilities.Common;

namespace Zorvan;

/// <summary>A house was built or upgraded.</summary>
public sealed class HouseUpgradedEvent : BaseEvent
{
}
