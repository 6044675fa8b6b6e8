/*
 * Assembles one animator controller per cell id, since the crack sprites and the two active clips
 * depend on that id. The base layer plays one movement at a time and falls back to idle, while the
 * damage and block layers work on top of it independently. Base clips pass through Base, which
 * resets what the block layer changes, so the blocked look lasts only while that layer has weight.
 * Hit and appear start from triggers; the active states have no transition leading in and must be
 * played by name.
 */
using Pellicore.Engine.Animation;
using Zorvan.Content.Visuals;

namespace Zorvan.Content.Animation;

/// <summary>
/// The animator of a cell: idle breathing, hit squash and flash, the appear pop, the two active animations
/// (hide and show, or the boom cell's fidgets), the damage stages by "MucHp" and the "State_Block" layer.
/// </summary>
public static class CellAnimation
{
    public const string TRIGGER_HIT = "hit";
    public const string TRIGGER_SWAP_HP = "swapMucHp";
    public const string TRIGGER_APPEAR = "appear";
    public const string INT_MUC_HP = "MucHp";
    public const string STATE_IDLE = "Idle";
    public const string STATE_HIT = "hit";
    public const string STATE_APPEAR = "appear";
    public const string STATE_ACTIVE_1 = "idle_active_1";
    public const string STATE_ACTIVE_2 = "idle_active_2";
    public const string LAYER_DAMAGE = "Damage";
    public const string LAYER_BLOCK = "State_Block";

    /// <summary>Method the hide and show animations call at their end.</summary>
    public const string EVENT_END_ACTIVE = "EventEndActive";

    /// <summary>
    /// Rest scale of the tile. Keys on MAIN are multiples of it, because a plain 1 would resize the
    /// cell.
    /// </summary>
    private const float S = CellVisual.TILE_SCALE;
    private const string MAIN = CellVisual.MAIN;
    private const string PICTURE = CellVisual.MAIN + "/" + CellVisual.PICTURE;
    private const string FLASH = CellVisual.MAIN + "/" + CellVisual.FLASH;
    private const string BLOCK = CellVisual.MAIN + "/" + CellVisual.BLOCK;
    private const string CRACK = CellVisual.MAIN + "/" + CellVisual.CRACK;

    public static AnimatorController Build(int id, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var c = new AnimatorController("Cell" + id)
            .AddTrigger(TRIGGER_HIT)
            .AddTrigger(TRIGGER_SWAP_HP)
            .AddTrigger(TRIGGER_APPEAR)
            .AddInt(INT_MUC_HP);

        var idle = c.AddState(STATE_IDLE, Base(new AnimationClip(STATE_IDLE, 2.4f, loop: true)
            .AnimateScale(MAIN, Curves.Keys(0f, S, 1.2f, S * 1.025f, 2.4f, S), Curves.Keys(0f, S, 1.2f, S * 0.975f, 2.4f, S))));
        // The flash curve drives alpha only, from 0.85 down to 0 at 0.2 s, so it has gone before
        // the clip ends at 0.24 s and idle takes over.
        var hit = c.AddState(STATE_HIT, Base(new AnimationClip(STATE_HIT, 0.24f)
            .AnimateScale(MAIN, Curves.Keys(0f, S, 0.06f, S * 1.1f, 0.14f, S * 0.96f, 0.24f, S), Curves.Keys(0f, S, 0.06f, S * 0.88f, 0.14f, S * 1.03f, 0.24f, S))
            .AnimateColor(FLASH, null, null, null, Curves.Lines(0f, 0.85f, 0.2f, 0f, 0.24f, 0f))));
        var appear = c.AddState(STATE_APPEAR, Base(new AnimationClip(STATE_APPEAR, 0.35f)
            .AnimateScale(MAIN, Curves.Keys(0f, 0f, 0.22f, S * 1.12f, 0.35f, S), Curves.Keys(0f, 0f, 0.22f, S * 1.12f, 0.35f, S))));

        bool boom = id == 29;
        // The boom cell only shakes its picture and raises no end event, so code waiting for
        // EventEndActive gets no call from it. For other ids the clip shrinks the tile to 0.9 of
        // its rest scale and then raises the event.
        var active1 = c.AddState(STATE_ACTIVE_1, Base(boom
            ? new AnimationClip(STATE_ACTIVE_1, 0.6f).AnimateRotation(PICTURE, Curves.Keys(0f, 0f, 0.1f, 9f, 0.2f, -9f, 0.3f, 7f, 0.4f, -7f, 0.5f, 3f, 0.6f, 0f))
            : new AnimationClip(STATE_ACTIVE_1, 0.4f)
                .AnimateScale(MAIN, Curves.Keys(0f, S, 0.15f, S * 1.08f, 0.4f, S * 0.9f), Curves.Keys(0f, S, 0.15f, S * 0.9f, 0.4f, S * 0.9f))
                .AddEndEvent(EVENT_END_ACTIVE)));
        // For ordinary cells this starts at 0.9 of the rest scale, where the first active clip
        // stops, so the two join up when played in turn.
        var active2 = c.AddState(STATE_ACTIVE_2, Base(boom
            ? new AnimationClip(STATE_ACTIVE_2, 0.5f)
                .AnimatePosition(PICTURE, null, Curves.Keys(0f, 0f, 0.18f, 0.12f, 0.32f, 0f, 0.42f, 0.04f, 0.5f, 0f))
                .AnimateScale(PICTURE, Curves.Keys(0f, 1f, 0.3f, 1.08f, 0.5f, 1f), Curves.Keys(0f, 1f, 0.3f, 0.9f, 0.5f, 1f))
            : new AnimationClip(STATE_ACTIVE_2, 0.4f)
                .AnimateScale(MAIN, Curves.Keys(0f, S * 0.9f, 0.25f, S * 1.1f, 0.4f, S), Curves.Keys(0f, S * 0.9f, 0.25f, S * 1.1f, 0.4f, S))
                .AddEndEvent(EVENT_END_ACTIVE)));

        c.BaseLayer.AddAnyStateTransition(hit).When(TRIGGER_HIT);
        c.BaseLayer.AddAnyStateTransition(appear).When(TRIGGER_APPEAR);
        // These clips do not loop, so each returns to idle when it ends. A new one-shot state has
        // to be listed here too, or it will stay on its last frame.
        foreach (var state in new[] { hit, appear, active1, active2 })
        {
            state.AddTransition(idle, hasExitTime: true);
        }

        // Damage only rises, so each stage only looks forward.
        var damage = c.AddLayer(LAYER_DAMAGE, 1f);
        var whole = damage.AddState("whole", new AnimationClip("whole", 0f).AnimateSprite(CRACK, (0f, null)));
        var cracked = damage.AddState("cracked", new AnimationClip("cracked", 0f).AnimateSprite(CRACK, (0f, art.Get(ArtNames.CellCrack(id, 1)))));
        var broken = damage.AddState("broken", new AnimationClip("broken", 0f).AnimateSprite(CRACK, (0f, art.Get(ArtNames.CellCrack(id, 2)))));
        // Lets a cell skip a stage: if MucHp goes from 0 straight to 2, the broken sprite shows
        // without passing through cracked. Nothing leads back, so lowering MucHp does not remove a
        // crack.
        whole.AddTransition(broken).When(INT_MUC_HP, ConditionMode.Equals, 2);
        whole.AddTransition(cracked).When(INT_MUC_HP, ConditionMode.Equals, 1);
        cracked.AddTransition(broken).When(INT_MUC_HP, ConditionMode.Equals, 2);

        // Weight 0 keeps this layer without effect until a caller raises it. Its one state always
        // plays, so the weight is the switch, not a parameter.
        var block = c.AddLayer(LAYER_BLOCK, 0f);
        block.AddState("blocked", new AnimationClip("blocked", 1f, loop: true)
            .AnimateActive(BLOCK, (0f, true))
            .AnimateColor(PICTURE, Curves.Hold(1f, 0.62f), Curves.Hold(1f, 0.66f), Curves.Hold(1f, 0.8f), null));
        return c;
    }

    /// <summary>Every base clip puts the blocked look away and the tile back to its own colour; the block layer lays it over.</summary>
    private static AnimationClip Base(AnimationClip clip)
    {
        // Keeps the colour curves from having zero length: a clip of length 0 would get 0.01 s,
        // while the hit clip keeps its 0.24 s.
        float end = Math.Max(clip.Length, 0.01f);
        return clip
            .AnimateActive(BLOCK, (0f, false))
            .AnimateColor(PICTURE, Curves.Hold(end, 1f), Curves.Hold(end, 1f), Curves.Hold(end, 1f), null);
    }
}
