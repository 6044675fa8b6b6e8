using Pellicore.Engine.Rendering;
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

    /// <summary>The booster's picture in the meta game's icons (the list's default one when it has none).</summary>
    public Sprite? GetIcon() => AssetsCollection.instance.iconBoosters.GetAsset(Id - 1);
}
