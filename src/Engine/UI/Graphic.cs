using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// Something a canvas draws in its rect: a colour, an optional material (none or the grey one), and whether it
/// catches the pointer. Its mesh is rebuilt only when the graphic, its rect, its transform or the canvas changes.
/// One graphic per object.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color mColor = Color.White;
    private bool mRaycastTarget = true;
    private Material? mMaterial;

    [NonSerialized]
    private UiMesh? mMesh;
    [NonSerialized]
    private bool mMeshDirty = true;
    [NonSerialized]
    private int mMeshTransformVersion;
    [NonSerialized]
    private int mMeshRectVersion;
    [NonSerialized]
    private CanvasMapping mMeshMapping;
    [NonSerialized]
    private Color mTintFrom = Color.White;
    [NonSerialized]
    private Color mTintTo = Color.White;
    [NonSerialized]
    private float mTintStart;
    [NonSerialized]
    private float mTintDuration;

    /// <summary>Base colour; multiplied with the selectable tint and the canvas groups' alpha when drawn.</summary>
    public Color Color
    {
        get => mColor;
        set => mColor = value;
    }

    /// <summary>Whether the pointer hits this graphic (and what lies beneath it does not).</summary>
    public bool RaycastTarget
    {
        get => mRaycastTarget;
        set => mRaycastTarget = value;
    }

    /// <summary>None, or a material such as the grey one (<see cref="UiMaterials.Greyscale"/>, resource path "Greyscale").</summary>
    public Material? Material
    {
        get => mMaterial;
        set => mMaterial = value;
    }

    /// <summary>The tint the selectable transition currently asks for (white when none).</summary>
    public Color TintColor => mTintTo;

    /// <summary>The canvas this graphic is drawn on: the nearest enabled canvas above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Asks for a new mesh at the next draw; subclasses call it when what they draw changes.</summary>
    public void SetVerticesDirty() => mMeshDirty = true;

    /// <summary>Fades the transition tint to <paramref name="target"/> over unscaled seconds (0 = at once).</summary>
    public void CrossFadeTint(Color target, float duration)
    {
        float now = Runtime.Time.UnscaledTime;
        mTintFrom = CurrentTint(now);
        mTintTo = target;
        mTintStart = now;
        mTintDuration = Math.Max(0f, duration);
    }

    /// <summary>Whether a screen point (origin bottom-left) falls inside the rect on a canvas with this mapping.</summary>
    public virtual bool Raycast(Vector2 screenPoint, in CanvasMapping mapping)
    {
        var world = mapping.ScreenToWorld(screenPoint);
        var local = Vector2.Transform(world, Transform.WorldToLocal);
        return RectTransform.Rect.Contains(local);
    }

    /// <summary>Preferred size of the content, for layout (the sprite's or the text's).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Fills the mesh in local rect units.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh);

    protected override void OnEnable()
    {
        base.OnEnable();
        var rect = RectTransform;
        if (rect.ActiveGraphic == null || !rect.ActiveGraphic.IsActiveAndEnabled)
        {
            rect.ActiveGraphic = this;
        }

        mMeshDirty = true;
    }

    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (rect.ActiveGraphic == this)
        {
            rect.ActiveGraphic = null;
        }

        base.OnDisable();
    }

    internal Color CurrentTint(float now)
    {
        if (mTintDuration <= 0f || now >= mTintStart + mTintDuration)
        {
            return mTintTo;
        }

        return Color.Lerp(mTintFrom, mTintTo, (now - mTintStart) / mTintDuration);
    }

    /// <summary>The mesh for this frame, rebuilt only when something it depends on changed.</summary>
    internal UiMesh GetMesh(in CanvasMapping mapping)
    {
        var rect = RectTransform;
        int transformVersion = rect.Version;
        int rectVersion = rect.RectVersion;
        if (mMesh == null || mMeshDirty || transformVersion != mMeshTransformVersion || rectVersion != mMeshRectVersion || mapping != mMeshMapping)
        {
            mMesh ??= new UiMesh();
            PrepareMesh();
            mMesh.Begin(rect.LocalToWorld, mapping);
            OnPopulateMesh(mMesh);
            mMeshDirty = false;
            mMeshTransformVersion = transformVersion;
            mMeshRectVersion = rectVersion;
            mMeshMapping = mapping;
        }

        return mMesh;
    }

    /// <summary>Runs before the mesh is rebuilt (text refreshes its layout here).</summary>
    private protected virtual void PrepareMesh()
    {
    }

    internal void Draw(IRenderer renderer, in CanvasMapping mapping, float alpha, bool clipped, RectF clip, float now)
    {
        var baseColor = mColor * CurrentTint(now);
        float a = baseColor.a * alpha;
        if (a <= 0f)
        {
            return;
        }

        var mesh = GetMesh(mapping);
        if (mesh.Count == 0 || (clipped && !mesh.Bounds.Overlaps(clip)))
        {
            return;
        }

        bool grey = mMaterial != null && mMaterial.IsGreyscale;
        if (grey)
        {
            renderer.SetGreyscale(true);
        }

        try
        {
            DrawItems(renderer, mesh.Items, baseColor, alpha);
        }
        finally
        {
            if (grey)
            {
                renderer.SetGreyscale(false);
            }
        }
    }

    private static void DrawItems(IRenderer renderer, ReadOnlySpan<UiDrawItem> items, Color baseColor, float alpha)
    {
        float a = baseColor.a * alpha;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var c = item.OwnColor ? item.Color : baseColor * item.Color;
            c = new Color(c.r, c.g, c.b, item.OwnColor ? c.a * a : c.a * alpha);
            switch (item.Kind)
            {
                case UiDrawKind.TexturedQuad:
                    renderer.DrawTexturedQuad(item.Texture!, item.Source, item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft, c);
                    break;
                case UiDrawKind.Quad:
                    renderer.DrawQuad(item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft, c);
                    break;
                case UiDrawKind.Text:
                    renderer.DrawText(item.Font, item.Chars.AsSpan(item.CharStart, item.CharCount), item.TopLeft, item.FontSize, item.Rotation, c);
                    break;
                default:
                    break;
            }
        }
    }
}
