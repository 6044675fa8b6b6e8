using Utilities.Pattern.Data;

namespace Zorvan;

public sealed class CurrencyGroup : DataGroup
{
    public CurrencyGroup(int id)
        : base(id)
    {
    }
}
