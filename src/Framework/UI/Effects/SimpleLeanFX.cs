using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Short curve-driven effects on a transform or an image: a bubble pop, a highlight flash, a shake and
/// fades. All run on real time, so they play on while the game is paused. The tween id of an effect is the
/// target's object id plus this component's object id: a new bubble, highlight or shake on the same target
/// kills the one running, without completing it.
/// </summary>
public class SimpleLeanFX : Behaviour
{
    public KeyframeCurve mBubbleAnim = DefaultBubbleCurve();
    public KeyframeCurve mFadeInAndOutAnim = DefaultFadeInAndOutCurve();
    public KeyframeCurve mShakeAnim = DefaultBubbleCurve();

    // Rest scales of targets whose bubble is still running, by tween id.
    [NonSerialized]
    private Dictionary<int, Vector3> mBubbleRestScales = new();

    /// <summary>The single instance, or null until one has run.</summary>
    public static SimpleLeanFX? instance => SingleInstance<SimpleLeanFX>.Current;

    /// <summary>Pops the target from scale 0 along the bubble curve back to its rest scale.</summary>
    public int Bubble(Transform pTarget, float time, Action? pOnFinished = null) =>
        SimulateBubble(pTarget, 0f, 0f, (instance ?? this).mBubbleAnim, time, pOnFinished);

    /// <summary>
    /// The bubble pop with a given curve. A pop restarted while one runs on the same target ends on the rest
    /// scale of the first, never on a scale it caught mid-pop.
    /// </summary>
    public int SimulateBubble(Transform pTarget, float pFrom, float pTo, KeyframeCurve pAnim, float time, Action? pOnFinished = null)
    {
        ArgumentNullException.ThrowIfNull(pTarget);
        ArgumentNullException.ThrowIfNull(pAnim);
        int id = TweenId(pTarget);
        if (!mBubbleRestScales.TryGetValue(id, out var restScale))
        {
            restScale = pTarget.LocalScale;
            mBubbleRestScales[id] = restScale;
        }

        pTarget.LocalScale = Vector3.Zero;
        TweenManager.Current.Kill(id);
        Run(
            id,
            time,
            v =>
            {
                if (pTarget.IsAlive())
                {
                    pTarget.LocalScale = restScale * pAnim.Evaluate(v);
                }
            },
            () =>
            {
                mBubbleRestScales.Remove(id);
                if (pTarget.IsAlive())
                {
                    pTarget.LocalScale = restScale;
                }

                pOnFinished?.Invoke();
            });
        return id;
    }

    /// <summary>Flashes the image's alpha along the highlight curve; it ends at the curve's last value.</summary>
    public int SingleHightLight(Image pTarget, float time, Action? pOnFinished = null)
    {
        ArgumentNullException.ThrowIfNull(pTarget);
        int id = TakeOver(pTarget.Transform);
        var curve = mFadeInAndOutAnim;
        Run(
            id,
            time,
            v =>
            {
                if (pTarget.IsAlive())
                {
                    var c = pTarget.Color;
                    pTarget.Color = new Pellicore.Engine.Mathematics.Color(c.r, c.g, c.b, curve.Evaluate(v) * 1f);
                }
            },
            pOnFinished);
        return id;
    }

    /// <summary>Jitters the target around where it stands, by the shake curve times the intensity, then puts it back.</summary>
    public void Shake(Transform pTarget, float pTime, float pIntensity, Action? pOnFinished = null)
    {
        ArgumentNullException.ThrowIfNull(pTarget);
        var position = pTarget.Position;
        var scale = pTarget.LocalScale;
        float rotationZ = pTarget.RotationZ;
        float half = rotationZ * (MathF.PI / 360f);
        float qz = MathF.Sin(half);
        float qw = MathF.Cos(half);
        int id = TakeOver(pTarget);
        var curve = mShakeAnim;
        Run(
            id,
            pTime,
            v =>
            {
                if (!pTarget.IsAlive())
                {
                    return;
                }

                var random = FrameworkPlatform.Current.Random;
                float a = curve.Evaluate(v) * pIntensity;
                pTarget.Position = position + (random.InsideUnitSphere() * a);

                // The rotation (0, 0, z + r1, w + r2), normalised back to an angle about z.
                float z = qz + random.Range(-a, a);
                float w = qw + random.Range(-a, a);
                pTarget.RotationZ = 2f * MathF.Atan2(z, w) * (180f / MathF.PI);
            },
            () =>
            {
                if (pTarget.IsAlive())
                {
                    pTarget.Position = position;
                    pTarget.LocalScale = scale;
                    pTarget.RotationZ = rotationZ;
                }

                pOnFinished?.Invoke();
            });
    }

    /// <summary>Makes the image fully transparent, then fades it in. Kills nothing.</summary>
    public void FadeIn(Image pImage, float pTime, Action? pOnFinished = null) => Fade(pImage, 0f, 1f, pTime, pOnFinished);

    /// <summary>Makes the image opaque, then fades it out. Kills nothing.</summary>
    public void FadeOut(Image pImage, float pTime, Action? pOnFinished = null) => Fade(pImage, 1f, 0f, pTime, pOnFinished);

    /// <summary>Replaces the three curves with the defaults.</summary>
    public void CreateAnimationCurves()
    {
        mBubbleAnim = DefaultBubbleCurve();
        mFadeInAndOutAnim = DefaultFadeInAndOutCurve();
        mShakeAnim = DefaultBubbleCurve();
    }

    protected override void Awake()
    {
        if (!SingleInstance<SimpleLeanFX>.Claim(this))
        {
            Destroy(SceneObject);
        }
    }

    private static KeyframeCurve DefaultBubbleCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.1f), new Keyframe(0.5f, 1f), new Keyframe(0.75f, 0.9f), new Keyframe(1f, 1f));

    private static KeyframeCurve DefaultFadeInAndOutCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    private int TweenId(Transform target) => target.SceneObject.InstanceId + SceneObject.InstanceId;

    /// <summary>Kills the effect running on the target, and forgets the rest scale of a bubble it cuts short.</summary>
    private int TakeOver(Transform target)
    {
        int id = TweenId(target);
        TweenManager.Current.Kill(id);
        mBubbleRestScales.Remove(id);
        return id;
    }

    /// <summary>A 0-to-1 tween on real time with the library's default easing.</summary>
    private static void Run(int id, float duration, Action<float> onValue, Action? onComplete) =>
        TweenManager.Current.Float(0f, 1f, duration, onValue).SetId(id).SetUnscaled().OnComplete(onComplete);

    private void Fade(Image image, float from, float to, float time, Action? onFinished)
    {
        ArgumentNullException.ThrowIfNull(image);
        var c = image.Color;
        image.Color = new Pellicore.Engine.Mathematics.Color(c.r, c.g, c.b, from);
        Run(
            TweenId(image.Transform),
            time,
            v =>
            {
                if (image.IsAlive())
                {
                    var now = image.Color;
                    image.Color = new Pellicore.Engine.Mathematics.Color(now.r, now.g, now.b, from + ((to - from) * v));
                }
            },
            onFinished);
    }
}
