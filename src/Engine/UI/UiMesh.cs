using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

internal enum UiDrawKind
{
    Quad,
    TexturedQuad,
    Text,
}

internal struct UiDrawItem
{
    public UiDrawKind Kind;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Vector2 BottomLeft;
    public RectF Source;
    public Texture? Texture;
    public Color Color;
    public bool OwnColor;
    public Font? Font;
    public char[]? Chars;
    public int CharStart;
    public int CharCount;
    public float FontSize;
    public float Rotation;
}

/// <summary>
/// What a graphic draws, already projected to renderer pixels. Graphics add quads and text runs in their local
/// rect units; the mesh maps them through the transform and the canvas. Kept between frames until the graphic,
/// its rect, its transform or the canvas changes.
/// </summary>
public sealed class UiMesh
{
    private UiDrawItem[] mItems = new UiDrawItem[4];
    private Matrix3x2 mLocalToWorld = Matrix3x2.Identity;
    private CanvasMapping mMapping;
    private Vector2 mMin;
    private Vector2 mMax;

    internal int Count { get; private set; }

    internal ReadOnlySpan<UiDrawItem> Items => mItems.AsSpan(0, Count);

    /// <summary>Renderer-pixel bounds of everything added.</summary>
    internal RectF Bounds => Count == 0 ? default : RectF.FromMinMax(mMin, mMax);

    internal void Begin(Matrix3x2 localToWorld, CanvasMapping mapping)
    {
        for (int i = 0; i < Count; i++)
        {
            mItems[i] = default;
        }

        Count = 0;
        mLocalToWorld = localToWorld;
        mMapping = mapping;
        mMin = new Vector2(float.MaxValue);
        mMax = new Vector2(float.MinValue);
    }

    /// <summary>A plain coloured rectangle between two local points.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color color)
    {
        ref var item = ref Next(UiDrawKind.Quad);
        Corners(ref item, min, max);
        item.Color = color;
    }

    /// <summary>
    /// A region of a texture (texture pixels from the top-left) on the rectangle between two local points. With
    /// <paramref name="ownColor"/> the colour replaces the graphic's (its alpha still applies).
    /// </summary>
    public void AddTexturedQuad(Texture texture, RectF source, Vector2 min, Vector2 max, Color color, bool ownColor = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ref var item = ref Next(UiDrawKind.TexturedQuad);
        Corners(ref item, min, max);
        item.Texture = texture;
        item.Source = source;
        item.Color = color;
        item.OwnColor = ownColor;
    }

    /// <summary>
    /// One line run of text whose box has its top-left at <paramref name="topLeft"/> (local units), the given width
    /// and the height <paramref name="size"/>. With <paramref name="ownColor"/> the colour replaces the graphic's.
    /// </summary>
    public void AddText(Font? font, char[] chars, int start, int count, Vector2 topLeft, float width, float size, Color color, bool ownColor)
    {
        ArgumentNullException.ThrowIfNull(chars);
        ref var item = ref Next(UiDrawKind.Text);
        Corners(ref item, new Vector2(topLeft.X, topLeft.Y - size), new Vector2(topLeft.X + width, topLeft.Y));
        item.Font = font;
        item.Chars = chars;
        item.CharStart = start;
        item.CharCount = count;
        item.Color = color;
        item.OwnColor = ownColor;

        var right = item.TopRight - item.TopLeft;
        var down = item.BottomLeft - item.TopLeft;
        item.FontSize = down.Length();
        item.Rotation = right.LengthSquared() > 0f ? MathF.Atan2(right.Y, right.X) * (180f / MathF.PI) : MathF.Atan2(-down.X, down.Y) * (180f / MathF.PI);
    }

    private ref UiDrawItem Next(UiDrawKind kind)
    {
        if (Count == mItems.Length)
        {
            Array.Resize(ref mItems, mItems.Length * 2);
        }

        ref var item = ref mItems[Count++];
        item.Kind = kind;
        return ref item;
    }

    private void Corners(ref UiDrawItem item, Vector2 min, Vector2 max)
    {
        item.TopLeft = Project(new Vector2(min.X, max.Y));
        item.TopRight = Project(max);
        item.BottomRight = Project(new Vector2(max.X, min.Y));
        item.BottomLeft = Project(min);
    }

    private Vector2 Project(Vector2 local)
    {
        var p = mMapping.WorldToRender(Vector2.Transform(local, mLocalToWorld));
        mMin = Vector2.Min(mMin, p);
        mMax = Vector2.Max(mMax, p);
        return p;
    }
}
