using Pellicore.Engine.Tweens;

namespace Utilities.Components;

/// <summary>The value tweens the UI components start, on the current runtime's tweens.</summary>
internal static class UiTween
{
    /// <summary>
    /// A tween on scaled time with the given easing. Loops and easing are always set: a tween body the
    /// engine has just made (not one it reuses) starts with no loops and would end on its first step.
    /// </summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, Ease ease = Easing.Default) =>
        TweenManager.Current.Float(from, to, duration, onValue).SetLoops(1).SetEase(ease);

    /// <summary>Ends every tween of that id without completing it.</summary>
    public static void Kill(int id) => TweenManager.Current.Kill(id);
}
