/*
 * Swings its own transform while one tween runs: Shake resets the limits and restarts the tween,
 * which calls Step with its progress from 0 to 1 for the next angle.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;

/// <summary>The wheel's pointer: while the wheel turns it swings in a narrowing arc until it rests.</summary>
public class SpinPointer : Behaviour
{
    public KeyframeCurve mSpeedAnimCurve = KeyframeCurve.Linear(0f, 1f, 1f, 0.2f);
    public float mMaxAngle = 18f;
    public float mMaxRotationSpeed = 260f;
    public int mDirection = 1;
    public float mCurmaxAngle;
    public float mCurRotationSpeed;

    private Tween mTween;

    public void Shake(float duration)
    {
        mCurmaxAngle = mMaxAngle;
        mCurRotationSpeed = mMaxRotationSpeed;
        mTween.Kill();
        mTween = TweenManager.Current.Float(0f, 1f, duration, Step).SetEase(Ease.Linear).SetTarget(this);
    }

    protected override void OnDisable() => mTween.Kill();

    private void Step(float t)
    {
        // The limit shrinks with progress: 18 at the start, 9 at half time, 0 at the end.
        mCurmaxAngle = mMaxAngle * (1f - t);
        mCurRotationSpeed = mSpeedAnimCurve.Evaluate(t) * mMaxRotationSpeed;
        float z = Transform.LocalRotationZ % 360f;
        // Brings the angle to -180 to 180, so that 350 reads as -10 and is measured against the
        // limit on its own side.
        if (z > 180f)
        {
            z -= 360f;
        }
        else if (z < -180f)
        {
            z += 360f;
        }

        if (z >= mCurmaxAngle)
        {
            z = mCurmaxAngle;
            mDirection = -1;
        }
        else if (z <= -mCurmaxAngle)
        {
            z = -mCurmaxAngle;
            mDirection = 1;
        }

        Transform.LocalRotationZ = z + (Runtime.Time.DeltaTime * mCurRotationSpeed * mDirection);
    }
}
