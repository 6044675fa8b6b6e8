using Pellicore.Engine.Animation;

namespace Zorvan.Content.Animation;

/// <summary>
/// Animators of interface pictures. They move the animated object itself (path "") by scale and turn only,
/// so they never fight the layout over its position.
/// </summary>
public static class UiAnimation
{
    public const string BOOL_JOY = "Joy";
    public const string BOOL_JUMP = "Jump";
    public const string BOOL_IDLE = "Idle";
    public const string STATE_IDLE = "Idle";
    public const string STATE_JOY = "Joy";
    public const string STATE_JUMP = "Jump";
    public const string STATE_REST = "Rest";
    public const string STATE_WARNING = "warning";
    public const string STATE_ITEM_IDLE = "idle";
    public const string STATE_SHAKE = "shake";

    /// <summary>A hero on a card: breathes while idle, hops and wiggles with joy while "Joy" is set.</summary>
    public static AnimatorController Hero(int heroId)
    {
        float period = 1.8f + (0.07f * heroId);
        var c = new AnimatorController("UiHero" + heroId).AddBool(BOOL_JOY);
        var idle = c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, period, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, period / 2f, 1.03f, period, 1f), Curves.Keys(0f, 1f, period / 2f, 0.97f, period, 1f))
            .AnimateRotation(string.Empty, Curves.Hold(period, 0f)));
        var joy = c.AddState(STATE_JOY, new AnimationClip(STATE_JOY, 0.5f, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, 0.12f, 1.12f, 0.25f, 0.95f, 0.5f, 1f), Curves.Keys(0f, 1f, 0.12f, 0.9f, 0.25f, 1.1f, 0.5f, 1f))
            .AnimateRotation(string.Empty, Curves.Keys(0f, 0f, 0.12f, 6f, 0.37f, -6f, 0.5f, 0f)));
        idle.AddTransition(joy).When(BOOL_JOY);
        joy.AddTransition(idle).When(BOOL_JOY, ConditionMode.IfNot);
        return c;
    }

    /// <summary>A map picture on the campaign carousel: a slow float with a turn of its own per map.</summary>
    public static AnimatorController Map(int mapId)
    {
        float period = 3f + (0.4f * mapId);
        float turn = mapId % 2 == 0 ? 1.5f : -1.5f;
        var c = new AnimatorController("Map" + mapId);
        c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, period, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, period / 2f, 1.025f, period, 1f), Curves.Keys(0f, 1f, period / 2f, 1.025f, period, 1f))
            .AnimateRotation(string.Empty, Curves.Keys(0f, 0f, period / 4f, turn, period * 0.75f, -turn, period, 0f)));
        return c;
    }

    /// <summary>A shop tile's picture: a breathing pop, faster for the better offers.</summary>
    public static AnimatorController ShopItem(int itemId)
    {
        float period = 2.4f - (0.1f * (itemId % 5));
        var c = new AnimatorController("ShopItem" + itemId);
        c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, period, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, period * 0.15f, 1.08f, period * 0.3f, 1f, period, 1f), Curves.Keys(0f, 1f, period * 0.15f, 1.08f, period * 0.3f, 1f, period, 1f))
            .AnimateRotation(string.Empty, Curves.Keys(0f, 0f, period * 0.1f, 4f, period * 0.2f, -4f, period * 0.3f, 0f, period, 0f)));
        return c;
    }

    /// <summary>A power-up button of the stage: "idle" rests, "warning" pulses to say the board is near the end line.</summary>
    public static AnimatorController PowerUpItem()
    {
        var c = new AnimatorController("PowerUpItem");
        c.AddState(STATE_ITEM_IDLE, new AnimationClip(STATE_ITEM_IDLE, 1f, loop: true)
            .AnimateScale(string.Empty, Curves.Hold(1f, 1f), Curves.Hold(1f, 1f))
            .AnimateRotation(string.Empty, Curves.Hold(1f, 0f)));
        c.AddState(STATE_WARNING, new AnimationClip(STATE_WARNING, 0.8f, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, 0.2f, 1.15f, 0.4f, 1f, 0.8f, 1f), Curves.Keys(0f, 1f, 0.2f, 1.15f, 0.4f, 1f, 0.8f, 1f))
            .AnimateRotation(string.Empty, Curves.Keys(0f, 0f, 0.1f, 8f, 0.2f, -8f, 0.3f, 4f, 0.4f, 0f, 0.8f, 0f)));
        return c;
    }

    /// <summary>A figure in a house: hops while "Jump" is set, breathes while "Idle" is set, else stands still.</summary>
    public static AnimatorController HouseFigure()
    {
        var c = new AnimatorController("HouseFigure").AddBool(BOOL_JUMP).AddBool(BOOL_IDLE);
        var rest = c.AddState(STATE_REST, new AnimationClip(STATE_REST, 1f, loop: true)
            .AnimateScale(string.Empty, Curves.Hold(1f, 1f), Curves.Hold(1f, 1f)));
        var idle = c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, 1.6f, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1f, 0.8f, 1.04f, 1.6f, 1f), Curves.Keys(0f, 1f, 0.8f, 0.97f, 1.6f, 1f)));
        var jump = c.AddState(STATE_JUMP, new AnimationClip(STATE_JUMP, 0.6f, loop: true)
            .AnimateScale(string.Empty, Curves.Keys(0f, 1.1f, 0.1f, 0.92f, 0.3f, 1.05f, 0.6f, 1.1f), Curves.Keys(0f, 0.9f, 0.1f, 1.12f, 0.3f, 1f, 0.6f, 0.9f)));
        rest.AddTransition(jump).When(BOOL_JUMP);
        idle.AddTransition(jump).When(BOOL_JUMP);
        rest.AddTransition(idle).When(BOOL_IDLE);
        jump.AddTransition(idle).When(BOOL_JUMP, ConditionMode.IfNot).When(BOOL_IDLE);
        jump.AddTransition(rest).When(BOOL_JUMP, ConditionMode.IfNot).When(BOOL_IDLE, ConditionMode.IfNot);
        idle.AddTransition(rest).When(BOOL_IDLE, ConditionMode.IfNot);
        return c;
    }

    /// <summary>The spin machine's shake; its speed is driven by the spin, so one loop is all it needs.</summary>
    public static AnimatorController SpinShake()
    {
        var c = new AnimatorController("SpinShake");
        c.AddState(STATE_SHAKE, new AnimationClip(STATE_SHAKE, 0.2f, loop: true)
            .AnimateRotation(string.Empty, Curves.Lines(0f, 0f, 0.05f, 1.5f, 0.15f, -1.5f, 0.2f, 0f)));
        return c;
    }
}
