using Zorvan;
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;

/// <summary>
/// Builds the object template of every cell id: the picture inside "Main", its collider on the layer and tag of
/// its kind (shaped like the picture, in slot units, so the cell's scale sizes it), the hit-point number, the
/// shadow, the block overlay, the hidden collider of the shy star, and an animator with the cell's states.
/// </summary>
public sealed class CellTemplates : ICellTemplates
{
    /// <summary>Size of the picture in the template; the cell's inner scale makes it fill its slots.</summary>
    public const float PictureUnit = 1f / CellBrick.SCALE_TILE_O;

    private readonly Func<string, Sprite?> mSprites;
    private readonly Func<int, int, int, CellOutline> mShapes;
    private readonly Dictionary<int, SceneObject> mTemplates = new();

    /// <param name="sprites">The cell pictures by name (see <see cref="CellArtNames"/>).</param>
    /// <param name="shapes">The outline of a cell id on cols x rows slots.</param>
    public CellTemplates(Func<string, Sprite?> sprites, Func<int, int, int, CellOutline> shapes)
    {
        mSprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        mShapes = shapes ?? throw new ArgumentNullException(nameof(shapes));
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

    private SceneObject Build(int id, CellKind kind)
    {
        int cols = Math.Max(1, kind.SizeCol);
        int rows = Math.Max(1, kind.SizeRow);
        bool pickup = kind.TypeCell == 2;
        var root = SceneObject.CreateTemplate("Cell" + id);
        root.Layer = pickup ? StageLayers.Pickable : StageLayers.Hitable;
        root.Tag = pickup ? StageLayers.TAG_PICKABLE : StageLayers.TAG_HITABLE;

        var outline = mShapes(id, cols, rows);
        AddCollider(root, outline, StageLayers.Hitable);

        var shadow = AddPicture(root, "Shadow", mSprites(CellArtNames.Shadow(id)), cols, rows, 0.02f);
        var main = root.CreateChild("Main");
        var picture = AddPicture(main, "Image", mSprites(CellArtNames.Picture(id)), cols, rows, 0f);
        var block = AddPicture(main, "Block", mSprites(CellArtNames.Block(id)), cols, rows, -0.001f);
        block.SceneObject.SetActive(false);

        var cell = root.AddComponent<CellBrick>();
        cell.trMainSize = main.Transform;
        cell.spriteRenderer = picture;
        cell.trShadow = shadow.Transform;

        if (!pickup)
        {
            var numberObject = root.CreateChild("Number");
            numberObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            var number = numberObject.AddComponent<TextRenderer>();
            number.CharacterSize = rows > 1 || cols > 1 ? 0.42f : 0.34f;
            number.Color = Pellicore.Engine.Mathematics.Color.White;
            number.Alignment = TextAlignment.Center;
            cell.number = number;
        }

        if (kind.TypeCell is 4 or 5)
        {
            var bar = root.CreateChild("HpBar");
            bar.Transform.LocalPosition = new Vector3(0f, (rows * 0.5f) - 0.08f, -0.01f);
            cell.trHpBar = bar.Transform;
        }

        if (id == IDs.CELL_SHY_STAR)
        {
            // While hidden, only the boom ball's explosion still finds the star, through this collider.
            var hide = root.CreateChild("CollHide");
            hide.Layer = StageLayers.HitableHide;
            hide.Tag = StageLayers.TAG_HITABLE;
            AddCollider(hide, outline, StageLayers.HitableHide);
            AddPicture(hide, "Image", mSprites(CellArtNames.Hide(id)), cols, rows, -0.002f);
            hide.SetActive(false);
            cell.trCollHide = hide.Transform;
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = BuildController(id, picture, cols, rows);
        cell.animator = animator;
        return root;
    }

    private static void AddCollider(SceneObject target, CellOutline outline, int layer)
    {
        _ = layer;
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

    private static SpriteRenderer AddPicture(SceneObject parent, string name, Sprite? sprite, int cols, int rows, float z)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(cols * PictureUnit, rows * PictureUnit);
        return renderer;
    }

    private AnimatorController BuildController(int id, SpriteRenderer picture, int cols, int rows)
    {
        _ = picture;
        _ = cols;
        _ = rows;
        var controller = new AnimatorController("Cell" + id);
        controller.AddTrigger(CellBrick.strTriggerHit).AddTrigger(CellBrick.strTriggerSwapHp).AddTrigger(CellBrick.strTriggerAppear);
        controller.AddInt(CellBrick.strMucHp);

        var whole = mSprites(CellArtNames.Picture(id));
        var idle = new AnimatorState?[3];
        var hit = new AnimatorState?[3];
        for (int stage = 0; stage < 3; stage++)
        {
            var sprite = stage == 0 ? whole : mSprites(CellArtNames.Crack(id, stage)) ?? whole;
            var idleClip = new AnimationClip("idle" + stage, 1.6f, loop: true)
                .AnimateSprite("Main/Image", (0f, sprite))
                .AnimateActive("Main/Block", (0f, false))
                .AnimateScale("Main/Image", Breath(), Breath(1.6f, 0.985f));
            idle[stage] = controller.AddState(stage == 0 ? CellBrick.strIdle : CellBrick.strIdle + stage, idleClip);

            var flash = mSprites(CellArtNames.Flash(id)) ?? sprite;
            var hitClip = new AnimationClip("hit" + stage, 0.16f)
                .AnimateSprite("Main/Image", (0f, flash), (0.08f, sprite))
                .AnimateActive("Main/Block", (0f, false))
                .AnimateScale("Main/Image", KeyframeCurve.EaseInOut(0f, 0.92f, 0.16f, 1f), KeyframeCurve.EaseInOut(0f, 0.92f, 0.16f, 1f));
            hit[stage] = controller.AddState("hit" + stage, hitClip);
        }

        controller.BaseLayer.DefaultState = idle[0];
        for (int stage = 0; stage < 3; stage++)
        {
            // The damage stage only rises; the idle of a stage moves on when the stage changes.
            for (int next = stage + 1; next < 3; next++)
            {
                idle[stage]!.AddTransition(idle[next]!).When(CellBrick.strMucHp, ConditionMode.Equals, next);
            }

            hit[stage]!.AddTransition(idle[stage]!, hasExitTime: true);
            controller.BaseLayer.AddAnyStateTransition(hit[stage]!)
                .When(CellBrick.strTriggerHit).When(CellBrick.strMucHp, ConditionMode.Equals, stage);
        }

        var pop = KeyframeCurve.EaseInOut(0f, 0.2f, 0.25f, 1f);
        var appear = controller.AddState("appear", new AnimationClip("appear", 0.25f).AnimateScale("Main/Image", pop, pop));
        appear.AddTransition(idle[0]!, hasExitTime: true);
        controller.BaseLayer.AddAnyStateTransition(appear).When(CellBrick.strTriggerAppear);

        // Hiding and showing (the shy star), or the boom cell's fidget; both end back in the idle.
        var squash = new AnimationClip(CellBrick.strAnim_IdleActive_1, 0.35f)
            .AnimateScale("Main/Image", KeyframeCurve.EaseInOut(0f, 1f, 0.35f, 0.9f), KeyframeCurve.EaseInOut(0f, 1f, 0.35f, 0.9f))
            .AddEvent(0.35f, nameof(CellBrick.EventEndActive));
        var stretch = new AnimationClip(CellBrick.strAnim_IdleActive_2, 0.35f)
            .AnimateScale("Main/Image", KeyframeCurve.EaseInOut(0f, 0.9f, 0.35f, 1f), KeyframeCurve.EaseInOut(0f, 0.9f, 0.35f, 1f))
            .AddEvent(0.35f, nameof(CellBrick.EventEndActive));
        controller.AddState(CellBrick.strAnim_IdleActive_1, squash).AddTransition(idle[0]!, hasExitTime: true);
        controller.AddState(CellBrick.strAnim_IdleActive_2, stretch).AddTransition(idle[0]!, hasExitTime: true);

        var blockLayer = controller.AddLayer(CellBrick.strLayerBlock, 0f);
        var blocked = blockLayer.AddState("blocked", new AnimationClip("blocked", 0f).AnimateActive("Main/Block", (0f, true)));
        blockLayer.DefaultState = blocked;
        return controller;
    }

    private static KeyframeCurve Breath(float length = 1.6f, float low = 0.985f) =>
        new(new Keyframe(0f, 1f), new Keyframe(length * 0.5f, low), new Keyframe(length, 1f));
}

/// <summary>A cell's collider shape in slot units, centred on the cell.</summary>
public readonly record struct CellOutline(Vector2[] Points, float EdgeRadius, bool IsBox, Vector2 BoxSize, Vector2 BoxCenter)
{
    public static CellOutline Box(Vector2 size, float radius) => new(Array.Empty<Vector2>(), radius, true, size, Vector2.Zero);
}

/// <summary>The names of a cell's pictures in the stage atlas.</summary>
public static class CellArtNames
{
    public static string Picture(int id) => "cell_" + Num(id);

    public static string Crack(int id, int stage) => "cell_" + Num(id) + "_crack" + Num(stage);

    public static string Flash(int id) => "cell_" + Num(id) + "_flash";

    public static string Shadow(int id) => "cell_" + Num(id) + "_shadow";

    public static string Block(int id) => "cell_" + Num(id) + "_block";

    public static string Hide(int id) => "cell_" + Num(id) + "_hide";

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
