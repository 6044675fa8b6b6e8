using Pellicore.Engine.Tweens;

namespace Utilities.Components;

/// <summary>The value tweens the UI components start, on the current runtime's tweens.</summary>
internal static class UiTween
{
    /// <summary>A tween on scaled time with the given easing (the library's default unless named).</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, Ease ease = Easing.Default) =>
        TweenManager.Current.Float(from, to, duration, onValue).SetEase(ease);

    /// <summary>Ends every tween of that id without completing it.</summary>
    public static void Kill(int id) => TweenManager.Current.Kill(id);
}
