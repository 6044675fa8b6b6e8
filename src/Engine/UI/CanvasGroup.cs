namespace Pellicore.Engine.UI;

/// <summary>
/// Alpha, interactivity and pointer blocking for an object and everything below it. The values multiply (alpha)
/// or combine (the switches) with the groups above, up to and including a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float mAlpha = 1f;

    public float Alpha
    {
        get => mAlpha;
        set => mAlpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below react to input only while every group above them is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, graphics below are not hit by the pointer (it reaches what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group's values do not combine with the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        RectTransform.ActiveGroup = this;
    }

    protected override void OnDisable()
    {
        if (RectTransform.ActiveGroup == this)
        {
            RectTransform.ActiveGroup = null;
        }

        base.OnDisable();
    }

    /// <summary>Whether the groups on this rect and above let controls react.</summary>
    public static bool AllowsInteraction(RectTransform rect)
    {
        for (var t = rect as Core.Transform; t != null; t = t.Parent)
        {
            if (t is RectTransform r && r.ActiveGroup is { } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>The alpha the groups on this rect and above give it.</summary>
    public static float EffectiveAlpha(RectTransform rect)
    {
        float alpha = 1f;
        for (var t = rect as Core.Transform; t != null; t = t.Parent)
        {
            if (t is RectTransform r && r.ActiveGroup is { } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
