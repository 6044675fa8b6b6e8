using Utilities.Pattern.Data;

namespace Zorvan;

public class BallsGroup : DataGroup
{
    public BallsGroup(int id)
        : base(id)
    {
    }
}
