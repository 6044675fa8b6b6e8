using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// One picture to draw: its names (more than one when several lists share it), its size in pixels, how many
/// pixels one drawing unit is, and the drawing. The pen's canvas has its origin at the picture's centre, y up.
/// </summary>
internal sealed record SpritePlan(string[] Names, int Width, int Height, float PixelsPerDrawUnit, float PixelsPerUnit, Action<Pen> Draw)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>
    /// Cut to what is drawn: the empty margin is dropped and the pivot moved so the picture still lands where
    /// the full canvas would have put it (decorations that stack in one rectangle).
    /// </summary>
    public bool Trim { get; init; }

    /// <summary>Outline width in drawing units.</summary>
    public float Line { get; init; } = 0.045f;

    public static SpritePlan One(string name, int width, int height, float pixelsPerDrawUnit, float pixelsPerUnit, Action<Pen> draw) =>
        new(new[] { name }, width, height, pixelsPerDrawUnit, pixelsPerUnit, draw);
}

/// <summary>The pictures of one atlas file.</summary>
internal sealed record AtlasPlan(string Name, IReadOnlyList<SpritePlan> Sprites);
