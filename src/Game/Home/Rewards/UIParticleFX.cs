using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>
/// A burst of small UI pictures (coins, gems, balls, stars) drawn with the home screen's canvas, so the
/// effect shows above the widgets it flies between. A burst scatters its pieces around its centre; a flight
/// then sends them one after another to a target, reporting each arrival.
/// </summary>
public class UIParticleFX : Behaviour
{
    public const float BURST_SECONDS = 0.35f;

    /// <summary>The pieces, children of the effect; each flies on its own.</summary>
    public List<Image> mParticles = new();

    /// <summary>How far from the centre the burst scatters the pieces.</summary>
    public float mBurstRadius = 110f;

    /// <summary>Seconds an automatically deactivated effect lives.</summary>
    public float mLifeTime = 1.1f;

    /// <summary>Pieces grow and fade while the effect lives (stars) instead of waiting for a flight.</summary>
    public bool mFadeOut;

    public Action? onHidden;
    public Action? onFinishedMovementSeparately;
    public Action? onFinishedMovement;

    private bool mAutoDeactive;
    private float mElapsed;

    public int ParticleCount => mParticles.Count;

    /// <summary>Gives every piece the picture (the ball flight takes the selected hero's ball).</summary>
    public void SetSprite(Sprite? sprite)
    {
        foreach (var piece in mParticles)
        {
            piece.Sprite = sprite;
        }
    }

    public void Play(bool autoDeactive)
    {
        mAutoDeactive = autoDeactive;
        mElapsed = 0f;
        SceneObject.SetActive(true);
        var random = Runtime.Random;
        foreach (var piece in mParticles)
        {
            var rect = piece.RectTransform;
            rect.KillTweens();
            piece.SceneObject.SetActive(true);
            piece.Color = piece.Color.WithAlpha(1f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalScale = Vector3.Zero;
            float angle = random.Value() * MathF.Tau;
            float distance = mBurstRadius * (0.35f + (0.65f * random.Value()));
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            float seconds = mFadeOut ? mLifeTime : BURST_SECONDS;
            TweenManager.Current.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, seconds).SetEase(Ease.OutQuad).SetTarget(rect);
            rect.TweenScale(1f, BURST_SECONDS).SetEase(Ease.OutBack);
            if (mFadeOut)
            {
                var image = piece;
                TweenManager.Current.Float(1f, 0f, mLifeTime, a => image.Color = image.Color.WithAlpha(a)).SetEase(Ease.InQuad).SetTarget(rect);
            }
        }
    }

    /// <summary>
    /// After the delay the pieces leave one after another, spread evenly over the flight time, each flying that
    /// long to the target's position; every arrival is reported, then the end on the frame after the last.
    /// </summary>
    public IEnumerator MoveSeparately(Transform destination, float duration, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        int count = mParticles.Count;
        if (count > 0)
        {
            float step = duration / count;
            for (int i = 0; i < count; i++)
            {
                Fly(mParticles[i], destination, duration);
                yield return new WaitSeconds(step);
            }

            yield return new WaitSeconds(Math.Max(0f, duration - step));
        }
        else
        {
            // Nothing to fly: the arrival is still reported, so a count-up waiting for it runs.
            onFinishedMovementSeparately?.Invoke();
        }

        yield return null;
        onFinishedMovement?.Invoke();
    }

    protected override void Update()
    {
        if (!mAutoDeactive)
        {
            return;
        }

        mElapsed += Runtime.Time.DeltaTime;
        if (mElapsed >= mLifeTime)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        foreach (var piece in mParticles)
        {
            piece.RectTransform.KillTweens();
        }

        onHidden?.Invoke();
    }

    private void Fly(Image piece, Transform destination, float duration)
    {
        var rect = piece.RectTransform;
        rect.KillTweens();
        var start = rect.Position;
        TweenManager.Current.Float(0f, 1f, duration, t =>
            {
                if (destination.IsAlive())
                {
                    rect.Position = Vector3.Lerp(start, destination.Position, t);
                }
            })
            .SetEase(Ease.InCirc)
            .SetTarget(rect)
            .OnComplete(() =>
            {
                piece.SceneObject.SetActive(false);
                onFinishedMovementSeparately?.Invoke();
            });
    }
}
