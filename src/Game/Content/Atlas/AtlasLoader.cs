using System.Numerics;
using System.Text.Json;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using StbImageSharp;

namespace Zorvan.Content.Atlas;

/// <summary>Reads one atlas written by the content build: its manifest, then its picture into a texture.</summary>
internal static class AtlasLoader
{
    /// <summary>The manifest and decoded pixels of &lt;dir&gt;/&lt;name&gt;.json/.png; null and the reason when either is missing or damaged.</summary>
    public static (AtlasManifest Manifest, ImageResult Image)? Read(string manifestPath, out string? error)
    {
        error = null;
        try
        {
            var manifest = JsonSerializer.Deserialize(File.ReadAllText(manifestPath), AtlasJson.Default.AtlasManifest);
            if (manifest == null)
            {
                error = "'" + manifestPath + "' is empty";
                return null;
            }

            string picture = Path.ChangeExtension(manifestPath, ".png");
            var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlueAlpha);
            return (manifest, image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            error = "'" + manifestPath + "' cannot be read: " + ex.Message;
            return null;
        }
    }

    /// <summary>The texture of a decoded atlas and a sprite per manifest entry; entries outside the picture are skipped with a reason.</summary>
    public static List<Sprite> Build(AtlasManifest manifest, ImageResult image, List<string> problems)
    {
        var texture = new Texture(manifest.Name, image.Width, image.Height);
        Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, Math.Min(image.Data.Length, texture.Pixels.Length));
        var sprites = new List<Sprite>(manifest.Sprites.Count);
        foreach (var e in manifest.Sprites)
        {
            if (e.W <= 0 || e.H <= 0 || e.X < 0 || e.Y < 0 || e.X + e.W > image.Width || e.Y + e.H > image.Height || !(e.PixelsPerUnit > 0f))
            {
                problems.Add("sprite " + e.Name + " of atlas " + manifest.Name + " lies outside its picture");
                continue;
            }

            var border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            sprites.Add(new Sprite(e.Name, texture, new RectF(e.X, e.Y, e.W, e.H), new Vector2(e.PivotX, e.PivotY), e.PixelsPerUnit, border));
        }

        return sprites;
    }
}
