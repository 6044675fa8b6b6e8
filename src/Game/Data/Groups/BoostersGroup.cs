using Utilities.Pattern.Data;

namespace Zorvan;

public sealed class BoostersGroup : DataGroup
{
    public BoostersGroup(int id)
        : base(id)
    {
    }
}
