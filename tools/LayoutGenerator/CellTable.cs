/*
 * Loads the cell definitions from a JSON array into a dictionary, so that a shape can be looked up
 * by its id.
 */
using System.Text.Json;

namespace Pellicore.LayoutGenerator;

/// <summary>What the generator needs of one cell definition: its type and size.</summary>
public readonly record struct CellShape(int Id, int Type, int Cols, int Rows);

/// <summary>The cell definitions of content/Data/CellInfo.json, by id.</summary>
public sealed class CellTable
{
    private readonly Dictionary<int, CellShape> mShapes;

    private CellTable(Dictionary<int, CellShape> shapes) => mShapes = shapes;

    public IEnumerable<int> Ids => mShapes.Keys;

    /// <summary>
    /// A row lacking one of the four properties makes the load throw; when an id repeats, the later
    /// row replaces the earlier.
    /// </summary>
    public static CellTable Load(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var shapes = new Dictionary<int, CellShape>();
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            int id = row.GetProperty("id").GetInt32();
            shapes[id] = new CellShape(id, row.GetProperty("typeCell").GetInt32(), row.GetProperty("sizeCol").GetInt32(), row.GetProperty("sizeRow").GetInt32());
        }

        return new CellTable(shapes);
    }

    /// <summary>
    /// Throws on an unknown id, naming it, because a default CellShape would pass for a cell of
    /// zero size.
    /// </summary>
    public CellShape this[int id] => mShapes.TryGetValue(id, out var shape)
        ? shape
        : throw new InvalidOperationException("cell " + id + " is not in the cell table");
}
