using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tweens;

/// <summary>Ready-made tweens of transforms and sprite colours, with the object as their target.</summary>
public static class TweenShortcuts
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Manager.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Manager.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween TweenLocalX(this Transform transform, float end, float duration) =>
        Manager.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Manager.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end, end, end), duration);

    /// <summary>Turns the local z rotation to an angle in degrees (no wrapping: 350 to 10 turns back 340).</summary>
    public static Tween TweenRotationZ(this Transform transform, float endDegrees, float duration) =>
        Manager.To(() => transform.LocalRotationZ, z => transform.LocalRotationZ = z, endDegrees, duration).SetTarget(transform);

    /// <summary>Shakes the local position and returns it to where it was.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut).SetTarget(transform);

    public static Tween TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Manager.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Fades the colour's alpha, leaving red, green and blue as they are.</summary>
    public static Tween TweenFade(this SpriteRenderer renderer, float endAlpha, float duration) =>
        Manager.To(() => renderer.Color.a, a => renderer.Color = renderer.Color.WithAlpha(a), endAlpha, duration).SetTarget(renderer);

    /// <summary>Kills the tweens that act on this object.</summary>
    public static int KillTweens(this object target, bool complete = false) => Manager.KillTarget(target, complete);

    private static TweenManager Manager => TweenManager.Current;
}
