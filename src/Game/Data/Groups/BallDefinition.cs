using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>One kind of ball the hero fires: one row of "Data/BallInfo".</summary>
public class BallDefinition : AttributesCollection<AttributeParse>, IComparable<BallDefinition>
{
    public int id;
    public int typeBall;
    public int atk;

    public int CompareTo(BallDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
