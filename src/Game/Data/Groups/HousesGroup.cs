using Utilities.Pattern.Data;

namespace Zorvan;

public class HousesGroup : DataGroup
{
    public HousesGroup(int id)
        : base(id)
    {
    }
}
