/*
 * Turns a sprite into textured quads in render pixels. Draw takes the pivot-relative rectangle
 * from LocalRect and splits it by mode into one patch, up to nine slices or a run of tiles; each
 * path ends in DrawPatch, which flips the corners and projects them through the transform and
 * camera. Bounds starts from the same LocalRect and repeats the flips itself, so a change to
 * flipping must be made in both places to keep the box on the picture.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>Draws a sprite in the world with a tint, flips, and simple, sliced or tiled sizing.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private Vector2 mSize = Vector2.One;
    /// <summary>
    /// Once true, Size no longer follows the sprite, even when another sprite is assigned.
    /// </summary>
    private bool mSizeSet;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    public Material? Material { get; set; }

    /// <summary>Draw size in local units for sliced and tiled modes; the sprite's size until set.</summary>
    public Vector2 Size
    {
        get => mSizeSet || Sprite == null ? mSize : Sprite.Size;
        set
        {
            mSize = value;
            mSizeSet = true;
        }
    }

    /// <inheritdoc/>
    public override RectF Bounds
    {
        get
        {
            LocalRect(out var min, out var max);

            // Flips mirror the drawn rectangle about the pivot, which moves it when the pivot is off centre.
            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return WorldBox.Of(min, max, Transform.LocalToWorld);
        }
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.a <= 0f)
        {
            return;
        }

        bool grey = Material?.IsGreyscale == true;
        if (grey)
        {
            renderer.SetGreyscale(true);
        }

        LocalRect(out var min, out var max);
        var m = Transform.LocalToWorld;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                DrawSliced(renderer, camera, sprite, min, max, m);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(renderer, camera, sprite, min, max, m);
                break;
            default:
                DrawPatch(renderer, camera, sprite.Texture, sprite.Rect, min, max, m);
                break;
        }

        // The renderer stays grey until told otherwise, so leaving it on would grey whatever is
        // drawn next.
        if (grey)
        {
            renderer.SetGreyscale(false);
        }
    }

    private void LocalRect(out Vector2 min, out Vector2 max)
    {
        var sprite = Sprite;
        var size = DrawMode == SpriteDrawMode.Simple ? (sprite?.Size ?? Vector2.Zero) : Size;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        // The pivot is the local origin: size (2, 1) with pivot (0, 0) spans 0..2 across, which
        // FlipX turns into -2..0; a centred pivot spans -1..1 either way.
        min = -pivot * size;
        max = min + size;
    }

    /// <summary>Draws the source region onto the local rectangle min..max, applying flips about the pivot.</summary>
    private void DrawPatch(IRenderer renderer, Camera camera, Texture texture, RectF source, Vector2 min, Vector2 max, Matrix3x2 m)
    {
        float fx = FlipX ? -1f : 1f;
        float fy = FlipY ? -1f : 1f;
        // The corners keep their order in the source, so under FlipX tl lands on the far side of
        // tr, and that mirrors the picture.
        var tl = Project(camera, m, new Vector2(min.X * fx, max.Y * fy));
        var tr = Project(camera, m, new Vector2(max.X * fx, max.Y * fy));
        var br = Project(camera, m, new Vector2(max.X * fx, min.Y * fy));
        var bl = Project(camera, m, new Vector2(min.X * fx, min.Y * fy));
        renderer.DrawTexturedQuad(texture, source, tl, tr, br, bl, Color);
    }

    private void DrawSliced(IRenderer renderer, Camera camera, Sprite sprite, Vector2 min, Vector2 max, Matrix3x2 m)
    {
        Span<SlicePatch> patches = stackalloc SlicePatch[9];
        int count = NineSlice.Patches(sprite, min, max, 1f / sprite.PixelsPerUnit, fillCenter: true, patches);
        for (int i = 0; i < count; i++)
        {
            DrawPatch(renderer, camera, sprite.Texture, patches[i].Source, patches[i].Min, patches[i].Max, m);
        }
    }

    private void DrawTiled(IRenderer renderer, Camera camera, Sprite sprite, Vector2 min, Vector2 max, Matrix3x2 m)
    {
        var tile = sprite.Size;
        // A zero-sized tile would not advance the loops and would divide by zero in the source
        // region.
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }

        const int maxTiles = 4096;
        int drawn = 0;
        var r = sprite.Rect;
        // Tiles run from the bottom-left; the small tolerance keeps rounding in the running sum
        // from adding a sliver tile, and past the cap the rest stays undrawn.
        for (float y = min.Y; y < max.Y - 1e-5f && drawn < maxTiles; y += tile.Y)
        {
            float h = MathF.Min(tile.Y, max.Y - y);
            for (float x = min.X; x < max.X - 1e-5f && drawn < maxTiles; x += tile.X)
            {
                float w = MathF.Min(tile.X, max.X - x);
                // Edge tiles are cropped, not squeezed: 2.5 units across with 1-unit tiles of 100
                // px ends in a 0.5-unit tile reading 50 px. A short top row keeps the sprite's
                // lower part, hence the offset from YMax.
                var source = new RectF(r.X, r.YMax - (r.Height * h / tile.Y), r.Width * w / tile.X, r.Height * h / tile.Y);
                DrawPatch(renderer, camera, sprite.Texture, source, new Vector2(x, y), new Vector2(x + w, y + h), m);
                drawn++;
            }
        }
    }

    private static Vector2 Project(Camera camera, Matrix3x2 m, Vector2 local) =>
        camera.WorldToRenderPoint(Vector2.Transform(local, m));
}
