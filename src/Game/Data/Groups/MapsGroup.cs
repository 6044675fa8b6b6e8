using Utilities.Pattern.Data;

namespace Zorvan;

public class MapsGroup : DataGroup
{
    public MapsGroup(int id)
        : base(id)
    {
    }
}
