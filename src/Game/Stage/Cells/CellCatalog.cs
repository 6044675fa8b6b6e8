using Pellicore.Engine.Mathematics;
using Zorvan;

/// <summary>What the board needs of a cell definition.</summary>
public readonly record struct CellKind(int TypeCell, int SizeCol, int SizeRow);

/// <summary>Looks cell definitions up by id for the board; a missing definition falls back to the layout's record.</summary>
public static class CellCatalog
{
    /// <summary>The definitions; the game's cell table unless a test or tool sets its own.</summary>
    public static Func<int, CellInfoDefinition?> Source { get; set; } = FromGameData;

    public static CellInfoDefinition? Definition(int id) => Source(id);

    public static CellKind? Lookup(int id)
    {
        var definition = Source(id);
        return definition == null ? null : new CellKind(definition.typeCell, definition.sizeCol, definition.sizeRow);
    }

    public static bool Exists(int id) => Source(id) != null;

    public static int TypeCell(int id, int fallback) => Source(id)?.typeCell ?? fallback;

    public static Vector2Int Size(int id, Vector2Int fallback)
    {
        var definition = Source(id);
        return definition == null ? fallback : new Vector2Int(definition.sizeCol, definition.sizeRow);
    }

    /// <summary>The game's table, once the game data has started.</summary>
    public static CellInfoDefinition? FromGameData(int id) => GameData.Instance?.cellInfoData?.GetInfoDefinition(id);
}
