using System.Numerics;
using System.Text.Json;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using StbImageSharp;

namespace Zorvan.Content.Atlas;

/// <summary>
/// Reads one atlas written by the content build: its manifest and its picture's size at start-up; the picture's
/// pixels are decoded only when a renderer first needs them, and the GPU's copy is then the only one kept.
/// </summary>
internal static class AtlasLoader
{
    /// <summary>The atlas as read at start-up: the manifest, the picture file and its size in pixels.</summary>
    public readonly record struct Atlas(AtlasManifest Manifest, string Picture, int Width, int Height);

    /// <summary>The manifest and picture size of &lt;dir&gt;/&lt;name&gt;.json/.png; null and the reason when either is missing or damaged.</summary>
    public static Atlas? Read(string manifestPath, out string? error)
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
            using var stream = File.OpenRead(picture);
            var info = ImageInfo.FromStream(stream) ?? throw new InvalidOperationException("'" + picture + "' is not a picture");
            return new Atlas(manifest, picture, info.Width, info.Height);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            error = "'" + manifestPath + "' cannot be read: " + ex.Message;
            return null;
        }
    }

    /// <summary>The texture of an atlas and a sprite per manifest entry; entries outside the picture are skipped with a reason.</summary>
    public static List<Sprite> Build(Atlas atlas, Action<string>? logError, List<string> problems)
    {
        var manifest = atlas.Manifest;
        var image = (atlas.Width, atlas.Height);
        var texture = new Texture(manifest.Name, atlas.Width, atlas.Height, () => Decode(atlas, logError), atlas.Picture);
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

    /// <summary>The picture's RGBA pixels; a picture damaged since start-up reads as transparent (logged), never as a failure mid-frame.</summary>
    private static byte[] Decode(Atlas atlas, Action<string>? logError)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(atlas.Picture), ColorComponents.RedGreenBlueAlpha);
            if (image.Width == atlas.Width && image.Height == atlas.Height)
            {
                return image.Data;
            }

            logError?.Invoke("Atlas '" + atlas.Picture + "' changed size since start-up");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            logError?.Invoke("Atlas '" + atlas.Picture + "' cannot be read: " + ex.Message);
        }

        return new byte[atlas.Width * atlas.Height * 4];
    }
}
