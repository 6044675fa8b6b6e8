using Pellicore.Engine.Core;

/// <summary>The object template of each cell id.</summary>
public interface ICellTemplates
{
    /// <summary>The template of the cell id, or null when there is none.</summary>
    SceneObject? GetPrefabCell(int id);
}
