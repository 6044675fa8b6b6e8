using Utilities.Pattern.Data;

namespace Zorvan;

public class PowerupInfoGroup : DataGroup
{
    public PowerupInfoGroup(int id)
        : base(id)
    {
    }
}
