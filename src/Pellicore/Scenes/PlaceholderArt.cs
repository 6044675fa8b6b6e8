using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Scenes;

/// <summary>Pictures drawn by code for the placeholder screen.</summary>
public static class PlaceholderArt
{
    /// <summary>A filled square with a darker frame, so its rotation shows.</summary>
    public static Texture Block(string name, int size, Color fill)
    {
        var texture = new Texture(name, size, size);
        var frame = new Color(fill.r * 0.5f, fill.g * 0.5f, fill.b * 0.5f, 1f);
        int border = Math.Max(1, size / 8);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool edge = x < border || y < border || x >= size - border || y >= size - border;
                texture.SetPixel(x, y, edge ? frame : fill);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A disc with a soft edge on a clear background.</summary>
    public static Texture Ball(string name, int size, Color fill)
    {
        var texture = new Texture(name, size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float alpha = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                texture.SetPixel(x, y, fill.WithAlpha(alpha));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>An arrow pointing right, so a mirrored copy is told apart from the original.</summary>
    public static Texture Arrow(string name, int size, Color fill)
    {
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float half = size * 0.5f;
                bool shaft = x < half && MathF.Abs(y + 0.5f - half) < size * 0.12f;
                bool head = x >= half && MathF.Abs(y + 0.5f - half) < (size - x) * 0.9f;
                texture.SetPixel(x, y, shaft || head ? fill : Color.Clear);
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
