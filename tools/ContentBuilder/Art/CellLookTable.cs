using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellicore.ContentBuilder.Art;

/// <summary>Kind and footprint of one cell id, as the art needs them.</summary>
internal readonly record struct CellLook(int Id, int Kind, int Cols, int Rows);

/// <summary>
/// Reads the kind (typeCell) and footprint of every cell from the cell table's source, so that the colour of a
/// cell always says the kind the table gives it. Cells the table lacks keep the game's usual values.
/// </summary>
internal static class CellLookTable
{
    public const string SOURCE = "Data/CellInfo.json";

    // The usual kinds: 1 normal, 2 pickup, 3 obstacle, 4 boss (2x2), 5 elite.
    private static readonly int[] sKinds =
    {
        0,
        1, 1, 1, 1, 1, 2, 2, 2, 2, 2, // 1-10
        2, 2, 4, 5, 5, 4, 5, 1, 4, 2, // 11-20
        1, 1, 1, 3, 3, 1, 1, 1, 1, 1, // 21-30
        1, 1, 1, 1, 2, 1, 1, 1, 1, 1, // 31-40
        1, 1, 1, 1, 1, 2, 1, 1, 1, 1, // 41-50
        1, 4, 1, 1, 1, 4, 1, 5, 3, 3, // 51-60
        2, 2,
    };

    public static CellLook[] Read(string sourceDir, ContentReport report)
    {
        var looks = new CellLook[Zorvan.Content.ArtNames.CELL_COUNT + 1];
        for (int id = 1; id < looks.Length; id++)
        {
            int kind = sKinds[id];
            int size = kind == 4 ? 2 : 1;
            looks[id] = new CellLook(id, kind, id == 21 ? 2 : size, id is 22 or 23 ? 2 : size);
        }

        string path = Path.Combine(sourceDir, SOURCE);
        if (!File.Exists(path))
        {
            return looks;
        }

        try
        {
            var rows = FindRows(JsonNode.Parse(File.ReadAllText(path)));
            foreach (var row in rows)
            {
                if (row is not JsonObject o || Int(o, "id") is not int id || id < 1 || id >= looks.Length)
                {
                    continue;
                }

                var old = looks[id];
                looks[id] = new CellLook(id, Int(o, "typeCell") ?? old.Kind, Math.Clamp(Int(o, "sizeCol") ?? old.Cols, 1, 4), Math.Clamp(Int(o, "sizeRow") ?? old.Rows, 1, 4));
            }
        }
        catch (JsonException ex)
        {
            report.Add(path, "-", "the cell table cannot be read for the art: " + ex.Message);
        }

        return looks;
    }

    /// <summary>The source text's bytes, part of the art's cache key.</summary>
    public static string Fingerprint(string sourceDir)
    {
        string path = Path.Combine(sourceDir, SOURCE);
        return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }

    private static JsonArray FindRows(JsonNode? node) => node switch
    {
        JsonArray a => a,
        JsonObject o => o.Select(p => p.Value).OfType<JsonArray>().FirstOrDefault() ?? new JsonArray(),
        _ => new JsonArray(),
    };

    private static int? Int(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) && v is JsonValue value && value.TryGetValue(out double d) ? (int)d : null;
}
