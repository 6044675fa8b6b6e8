using Utilities.Common;

namespace Zorvan;

/// <summary>A currency amount changed; raised after the new amount is set.</summary>
public sealed class CurrencyChangedEvent : BaseEvent
{
    /// <summary>The currency id: 1 gold, 2 gems, 4 lives.</summary>
    public readonly int id;

    public CurrencyChangedEvent(int id)
    {
        this.id = id;
    }
}
