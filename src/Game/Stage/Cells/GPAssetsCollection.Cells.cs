using Pellicore.Engine.Core;

/// <summary>The cell templates of the stage collection, built on its art the first time they are asked for.</summary>
public partial class GPAssetsCollection
{
    private CellTemplates? mPrefabCells;

    /// <summary>Cell templates by cell id.</summary>
    public ICellTemplates prefabCells => mPrefabCells ??= new CellTemplates(art);

    /// <summary>The template of a cell id; null (the board logs it) for an id the cell table does not have.</summary>
    public SceneObject? GetPrefabCell(int id) => prefabCells.GetPrefabCell(id);
}
