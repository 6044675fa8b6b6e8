using Utilities.Pattern.Data;

namespace Zorvan;

public sealed class GameplayGroup : DataGroup
{
    public GameplayGroup(int id)
        : base(id)
    {
    }
}
