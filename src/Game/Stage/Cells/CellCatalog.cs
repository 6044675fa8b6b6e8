using Pellicore.Engine.Mathematics;

/// <summary>What the board needs of a cell definition.</summary>
public readonly record struct CellKind(int TypeCell, int SizeCol, int SizeRow);

/// <summary>Looks cell definitions up by id for the board; a missing definition falls back to the layout's record.</summary>
public static class CellCatalog
{
    /// <summary>The definition of an id, or null when there is none.</summary>
    public static Func<int, CellKind?> Lookup { get; set; } = _ => null;

    public static bool Exists(int id) => Lookup(id) != null;

    public static int TypeCell(int id, int fallback) => Lookup(id)?.TypeCell ?? fallback;

    public static Vector2Int Size(int id, Vector2Int fallback)
    {
        var kind = Lookup(id);
        return kind == null ? fallback : new Vector2Int(kind.Value.SizeCol, kind.Value.SizeRow);
    }
}
