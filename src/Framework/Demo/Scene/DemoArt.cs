using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Utilities.Demo;

/// <summary>The demo's pictures, drawn by code: flat shapes standing in for the cubes and the sphere.</summary>
public static class DemoArt
{
    public const int SIZE = 64;

    /// <summary>A filled square with a darker rim, so its spin shows.</summary>
    public static Sprite Square(string name, Color fill)
    {
        var texture = new Texture(name, SIZE, SIZE);
        var rim = new Color(fill.r * 0.55f, fill.g * 0.55f, fill.b * 0.55f, 1f);
        const int border = SIZE / 8;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                bool edge = x < border || y < border || x >= SIZE - border || y >= SIZE - border;
                texture.SetPixel(x, y, edge ? rim : fill);
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A disc with a soft edge and a lighter spot.</summary>
    public static Sprite Disc(string name, Color fill)
    {
        var texture = new Texture(name, SIZE, SIZE);
        float r = SIZE * 0.5f;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float dx = x + 0.5f - r;
                float dy = y + 0.5f - r;
                float alpha = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                float sx = dx + (r * 0.35f);
                float sy = dy - (r * 0.35f);
                float shine = Math.Clamp(1f - (MathF.Sqrt((sx * sx) + (sy * sy)) / (r * 0.6f)), 0f, 1f) * 0.5f;
                var colour = Color.Lerp(fill, Color.White, shine);
                texture.SetPixel(x, y, colour.WithAlpha(alpha));
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }
}
