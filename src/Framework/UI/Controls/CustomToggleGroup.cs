/*
 * Slides one shared highlight rect to whichever target SetTarget is given, by tweening its
 * anchored position and size together. The tween is keyed by this group's scene object, so a new
 * call replaces the slide in progress.
 */
using System.Numerics;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A toggle group whose highlight slides to the chosen tab.</summary>
public class CustomToggleGroup : ToggleGroup
{
    public RectTransform? dynamicBackground;

    /// <summary>Moves the highlight to the target's place and size, at once or over the duration.</summary>
    public void SetTarget(RectTransform target, float duration)
    {
        var highlight = dynamicBackground;
        if (highlight == null || target == null)
        {
            return;
        }

        var toPosition = target.AnchoredPosition;
        var toSize = target.SizeDelta;
        int id = SceneObject.InstanceId;
        if (duration <= 0f)
        {
            // The running slide has to stop first, or its next step would overwrite the values set
            // here.
            UiTween.Kill(id);
            highlight.AnchoredPosition = toPosition;
            highlight.SizeDelta = toSize;
            return;
        }

        // Starting from the highlight's present place lets an interrupted slide carry on from
        // there without a jump.
        var fromPosition = highlight.AnchoredPosition;
        var fromSize = highlight.SizeDelta;
        UiTween.Kill(id);
        UiTween.Float(0f, 1f, duration, t =>
            {
                highlight.AnchoredPosition = Vector2.Lerp(fromPosition, toPosition, t);
                highlight.SizeDelta = Vector2.Lerp(fromSize, toSize, t);
            }, Ease.OutCubic)
            .SetId(id)
            .OnComplete(() =>
            {
                highlight.AnchoredPosition = toPosition;
                highlight.SizeDelta = toSize;
            });
    }
}
