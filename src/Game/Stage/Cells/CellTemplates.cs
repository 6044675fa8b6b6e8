using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;
using Zorvan.Content;
using Zorvan.Content.Cells;
using Zorvan.Content.Visuals;
using Zorvan;

/// <summary>
/// Builds the object template of every cell id: its collider on the layer and tag of its kind, shaped like its
/// picture in slot units (the cell's scale sizes it), the pictures and animator of the game's art, the
/// hit-point number, the bar of bosses and elites, and the hidden collider of every cell that can hide.
/// </summary>
public sealed class CellTemplates : ICellTemplates
{
    private readonly GameArt? mArt;
    private readonly Func<int, int, int, CellOutline> mShapes;
    private readonly Dictionary<int, SceneObject> mTemplates = new();

    /// <param name="art">The game's art; without it (tests) the templates carry no pictures.</param>
    /// <param name="shapes">The outline of a cell id on cols x rows slots; the art's shapes when null.</param>
    public CellTemplates(GameArt? art, Func<int, int, int, CellOutline>? shapes = null)
    {
        mArt = art;
        mShapes = shapes ?? ShapeOf;
    }

    public SceneObject? GetPrefabCell(int id)
    {
        if (mTemplates.TryGetValue(id, out var template))
        {
            return template;
        }

        var kind = CellCatalog.Lookup(id);
        if (kind == null)
        {
            return null;
        }

        template = Build(id, kind.Value);
        mTemplates[id] = template;
        return template;
    }

    /// <summary>The art's outline of a cell: a box when it is one (a round token is a box of no size), else a closed polygon.</summary>
    public static CellOutline ShapeOf(int id, int cols, int rows)
    {
        var shape = CellShapes.For(id, cols, rows);
        if (shape.IsRound)
        {
            return new CellOutline(Array.Empty<Vector2>(), shape.EdgeRadius, true, Vector2.Zero, shape.Core[0]);
        }

        if (shape.IsBox)
        {
            var min = Vector2.Min(shape.Core[0], shape.Core[2]);
            var max = Vector2.Max(shape.Core[0], shape.Core[2]);
            return new CellOutline(Array.Empty<Vector2>(), shape.EdgeRadius, true, max - min, (min + max) * 0.5f);
        }

        var points = new Vector2[shape.Core.Length + 1];
        shape.Core.CopyTo(points, 0);
        points[^1] = shape.Core[0];
        return new CellOutline(points, shape.EdgeRadius, false, Vector2.Zero, Vector2.Zero);
    }

    private SceneObject Build(int id, CellKind kind)
    {
        int cols = Math.Max(1, kind.SizeCol);
        int rows = Math.Max(1, kind.SizeRow);
        bool pickup = kind.TypeCell == IDs.TYPE_CELL_ACTIVE;
        var root = SceneObject.CreateTemplate("Cell" + id);
        root.Layer = pickup ? StageLayers.Pickable : StageLayers.Hitable;
        root.Tag = pickup ? StageLayers.TAG_PICKABLE : StageLayers.TAG_HITABLE;

        // One collider per cell: a laser hits a cell once per collider it crosses.
        var outline = mShapes(id, cols, rows);
        AddCollider(root, outline);

        Transform main;
        if (mArt != null)
        {
            main = CellVisual.Attach(root, id, mArt);
        }
        else
        {
            main = root.CreateChild(CellVisual.MAIN).Transform;
            root.CreateChild(CellVisual.HIDE).SetActive(false);
        }

        var cell = root.AddComponent<CellBrick>();
        cell.trMainSize = main;
        cell.spriteRenderer = main.Find(CellVisual.PICTURE)?.SceneObject.GetComponent<SpriteRenderer>();
        cell.trShadow = main.Find(CellVisual.SHADOW);
        cell.animator = root.GetComponent<Animator>();
        cell.trCollHide = root.Transform.Find(CellVisual.HIDE);
        if (HidesInPlay(id) && cell.trCollHide != null)
        {
            // While the cell is hidden the boom ball, the power-up aim line and the side movers' rays still find
            // it, through this collider; normal balls pass through.
            var hide = cell.trCollHide.SceneObject;
            hide.Layer = StageLayers.HitableHide;
            hide.Tag = StageLayers.TAG_HITABLE;
            AddCollider(hide, outline);
        }

        if (!pickup)
        {
            cell.number = AddNumber(root, id, cols, rows);
        }

        if (kind.TypeCell is 4 or 5)
        {
            cell.trHpBar = AddHpBar(root, cols, rows);
        }

        return root;
    }

    /// <summary>The shy star and every cell that hides and shows by turns.</summary>
    private static bool HidesInPlay(int id) =>
        id == Zorvan.IDs.CELL_SHY_STAR || CellCatalog.Definition(id)?.GetAtt(Zorvan.IDs.ATT_SWITCH_HIDE) != null;

    private TextRenderer AddNumber(SceneObject root, int id, int cols, int rows)
    {
        var obj = root.CreateChild("Number");
        obj.Transform.LocalPosition = new Vector3(CellVisual.NumberAt(CellShapes.For(id, cols, rows), cols, rows), -0.01f);
        var number = obj.AddComponent<TextRenderer>();

        // Read at a glance: bold, sized to the cell, white on a thick ink ring, so it holds on any tile and under a dim layer.
        number.Font = CellVisual.NumberFont;
        number.CharacterSize = cols == 1 && rows == 1 ? CellVisual.NUMBER_SIZE : CellVisual.NUMBER_SIZE * 1.4f;
        number.Alignment = TextAlignment.Center;
        number.SortingOrder = CellVisual.ORDER_TOP + 1;
        number.Color = Pellicore.Engine.Mathematics.Color.White;
        number.OutlineColor = CellVisual.Ink;
        number.OutlineWidth = CellVisual.NUMBER_OUTLINE;
        return number;
    }

    private Transform AddHpBar(SceneObject root, int cols, int rows)
    {
        var bar = root.CreateChild("HpBar");
        bar.Transform.LocalPosition = new Vector3(0f, (rows * 0.5f) - 0.12f, -0.01f);
        var back = bar.CreateChild("Back").AddComponent<SpriteRenderer>();
        back.Sprite = mArt?.Sprites.Get("ui_bar_bg");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = new Vector2(0.77f * cols * 0.5f, 0.1f);
        back.SortingOrder = CellVisual.ORDER_TOP;
        var fill = bar.CreateChild("Fill");
        fill.Transform.LocalPosition = new Vector3(-0.73f * cols * 0.25f, 0f, -0.001f);
        var hp = fill.AddComponent<SpriteRenderer>();
        hp.Sprite = mArt?.Sprites.Get("ui_bar_red");
        hp.DrawMode = SpriteDrawMode.Sliced;
        hp.Size = new Vector2(0.73f * cols * 0.5f, 0.07f);
        hp.SortingOrder = CellVisual.ORDER_TOP + 1;
        var elite = bar.AddComponent<HpCellElite>();
        elite.sHp = hp;
        elite.withBar = 0.73f * cols * 0.5f;
        return bar.Transform;
    }

    private static void AddCollider(SceneObject target, CellOutline outline)
    {
        if (outline.IsBox)
        {
            var box = target.AddComponent<BoxCollider>();
            box.Size = outline.BoxSize;
            box.Offset = outline.BoxCenter;
            box.EdgeRadius = outline.EdgeRadius;
            return;
        }

        var edge = target.AddComponent<EdgeCollider>();
        edge.SetPoints(outline.Points);
        edge.EdgeRadius = outline.EdgeRadius;
    }
}

/// <summary>A cell's collider shape in slot units, centred on the cell.</summary>
public readonly record struct CellOutline(Vector2[] Points, float EdgeRadius, bool IsBox, Vector2 BoxSize, Vector2 BoxCenter)
{
    public static CellOutline Box(Vector2 size, float radius) => new(Array.Empty<Vector2>(), radius, true, size, Vector2.Zero);
}
