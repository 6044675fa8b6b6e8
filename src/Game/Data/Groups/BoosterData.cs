using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>One booster of the table; boosters keep nothing in the save.</summary>
public sealed class BoosterData : DataGroup
{
    private readonly BoosterDefinition mBasedata;

    public BoosterData(int id, BoosterDefinition definition)
        : base(id)
    {
        mBasedata = definition;
    }

    public BoosterDefinition BaseData => mBasedata;
}
