using System.Text.Json.Serialization;

namespace Zorvan.Content.Atlas;

/// <summary>What the content build writes beside each atlas picture: where every sprite sits in it.</summary>
public sealed class AtlasManifest
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("sprites")]
    public List<AtlasEntry> Sprites { get; set; } = new();
}

/// <summary>
/// One sprite of an atlas: its rectangle in pixels from the top-left, its pivot (0..1 from the bottom-left),
/// its pixels per world unit and its nine-slice border in pixels (left, bottom, right, top).
/// </summary>
public sealed class AtlasEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("x")]
    public int X { get; set; }

    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("w")]
    public int W { get; set; }

    [JsonPropertyName("h")]
    public int H { get; set; }

    [JsonPropertyName("px")]
    public float PivotX { get; set; } = 0.5f;

    [JsonPropertyName("py")]
    public float PivotY { get; set; } = 0.5f;

    [JsonPropertyName("ppu")]
    public float PixelsPerUnit { get; set; } = 100f;

    [JsonPropertyName("border")]
    public float[] Border { get; set; } = new float[4];
}

/// <summary>Compiled reading and writing of the manifests: no reflection warm-up at start-up.</summary>
[JsonSerializable(typeof(AtlasManifest))]
internal sealed partial class AtlasJson : JsonSerializerContext
{
}
