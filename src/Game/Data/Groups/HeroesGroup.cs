using Utilities.Pattern.Data;

namespace Zorvan;

public sealed class HeroesGroup : DataGroup
{
    public HeroesGroup(int id)
        : base(id)
    {
    }
}
