using Utilities.Pattern.Data;

namespace Zorvan;

public sealed class MiscGroup : DataGroup
{
    public MiscGroup(int id)
        : base(id)
    {
    }
}
