using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>One patch of a sliced sprite: a local rectangle and the texture region drawn on it.</summary>
internal readonly record struct SlicePatch(Vector2 Min, Vector2 Max, RectF Source);

/// <summary>
/// Nine-slice geometry shared by world sprites and UI images: corners keep their size (shrunk together when the
/// rectangle is smaller than the borders), edges and centre stretch.
/// </summary>
internal static class NineSlice
{
    /// <summary>Fills up to nine patches (row by row from the bottom-left) and returns how many.</summary>
    public static int Patches(Sprite sprite, Vector2 min, Vector2 max, float unitsPerPixel, bool fillCenter, Span<SlicePatch> patches)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        float left = border.X * unitsPerPixel, bottom = border.Y * unitsPerPixel, right = border.Z * unitsPerPixel, top = border.W * unitsPerPixel;
        float width = max.X - min.X, height = max.Y - min.Y;
        float sx = left + right > width && left + right > 0f ? width / (left + right) : 1f;
        float sy = bottom + top > height && bottom + top > 0f ? height / (bottom + top) : 1f;
        left *= sx;
        right *= sx;
        bottom *= sy;
        top *= sy;

        Span<float> xs = stackalloc float[] { min.X, min.X + left, max.X - right, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bottom, max.Y - top, max.Y };
        var r = sprite.Rect;
        Span<float> us = stackalloc float[] { r.X, r.X + border.X, r.XMax - border.Z, r.XMax };
        Span<float> vs = stackalloc float[] { r.YMax, r.YMax - border.Y, r.Y + border.W, r.Y }; // texture rows run downwards

        int count = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                var source = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                patches[count++] = new SlicePatch(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), source);
            }
        }

        return count;
    }
}
