using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Zorvan.Content.Visuals;

/// <summary>
/// The pictures of a cell template, under its root object (which carries the cell component, the colliders and
/// the animator):
/// <code>
/// root            Animator (this cell id's controller)
///   Main          the tile transform (trMainSize); scaled 1.785714 at set-up, turned by rotating cells
///     Shadow      soft shadow (trShadow)
///     Picture     the tile with its face
///     Crack       cracks of damage stages 1 and 2
///     Flash       white flash of a hit
///     Block       the blocked look, switched by the "State_Block" layer
///   Hide          switched on while the cell is hidden (trCollHide); its collider goes here
///     Fog         the hidden look
/// </code>
/// In slot units the number reads best at <see cref="NumberPosition"/> for a cell of one slot.
/// </summary>
public static class CellVisual
{
    public const string MAIN = "Main";
    public const string SHADOW = "Shadow";
    public const string PICTURE = "Picture";
    public const string CRACK = "Crack";
    public const string FLASH = "Flash";
    public const string BLOCK = "Block";
    public const string HIDE = "Hide";
    public const string FOG = "Fog";

    public const float TILE_SCALE = 1.785714f;

    /// <summary>Sorting orders, bottom to top; the number and bars of a cell go above <see cref="ORDER_TOP"/>.</summary>
    public const int ORDER_SHADOW = 0, ORDER_PICTURE = 1, ORDER_CRACK = 2, ORDER_FLASH = 3, ORDER_BLOCK = 4, ORDER_FOG = 5, ORDER_TOP = 6;

    /// <summary>Where the hit points read best on a one-slot cell, in slot units from its centre.</summary>
    public static readonly Vector2 NumberPosition = new(0f, -0.2f);

    /// <summary>Height of the hit points on a one-slot cell, in slot units.</summary>
    public const float NUMBER_SIZE = 0.36f;

    /// <summary>The hit points' ink ring, as a share of their drawn size.</summary>
    public const float NUMBER_OUTLINE = 0.09f;

    /// <summary>The art's ink (a dark plum) that outlines numbers.</summary>
    public static readonly Color Ink = new(0x2B / 255f, 0x23 / 255f, 0x40 / 255f, 1f);

    /// <summary>The bold face numbers are set in.</summary>
    public static readonly Pellicore.Engine.Rendering.Font NumberFont = new("Numbers", null, bold: true);

    /// <summary>
    /// Where a cell's hit points stand: under the face of a square or round tile; on a triangle, at the middle of
    /// its flat part (the centroid of its core), away from the slanted edge.
    /// </summary>
    public static Vector2 NumberAt(Zorvan.Content.Cells.CellShape shape, int cols, int rows)
    {
        var core = shape.Core;
        if (core.Length == 3)
        {
            var centroid = (core[0] + core[1] + core[2]) / 3f;
            return new Vector2(centroid.X, centroid.Y - 0.05f);
        }

        return cols == 1 && rows == 1 ? NumberPosition : new Vector2(0f, (-rows * 0.5f) + 0.3f);
    }

    /// <summary>Builds the picture objects and the animator under the root; returns the tile transform.</summary>
    public static Transform Attach(SceneObject root, int id, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var main = root.CreateChild(MAIN);
        main.Transform.LocalScale = new Vector3(TILE_SCALE, TILE_SCALE, 1f);
        Renderer(main, SHADOW, art.Sprites.Get(ArtNames.CellShadow(id)), ORDER_SHADOW);
        Renderer(main, PICTURE, art.Sprites.Get(ArtNames.Cell(id)), ORDER_PICTURE);
        Renderer(main, CRACK, null, ORDER_CRACK);
        Renderer(main, FLASH, art.Sprites.Get(ArtNames.CellFlash(id)), ORDER_FLASH).Color = new Color(1f, 1f, 1f, 0f);
        Renderer(main, BLOCK, art.Sprites.Get(ArtNames.CellBlock(id)), ORDER_BLOCK).SceneObject.SetActive(false);

        var hide = root.CreateChild(HIDE);
        var fog = hide.CreateChild(FOG);
        fog.Transform.LocalScale = new Vector3(TILE_SCALE, TILE_SCALE, 1f);
        fog.AddComponent<SpriteRenderer>().Sprite = art.Sprites.Get(ArtNames.CellHide(id));
        fog.GetComponent<SpriteRenderer>()!.SortingOrder = ORDER_FOG;
        hide.SetActive(false);

        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = art.CellController(id);
        return main.Transform;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, Sprite? sprite, int order)
    {
        var child = parent.CreateChild(name);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
