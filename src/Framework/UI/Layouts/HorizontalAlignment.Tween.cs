/*
 * Glides the row's children to their places with one shared tween. The routine records each
 * child's start and target, then the tween calls Lerp with an eased 0-to-1 value that moves them
 * all.
 */
using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;

namespace Utilities.Components;

// The animated arrangement: from where the children stand to their row places.
public partial class HorizontalAlignment
{
    public const float TWEEN_TIME = 0.25f;

    private Vector3[] mStarts = Array.Empty<Vector3>();
    private Vector3[] mTargets = Array.Empty<Vector3>();

    public override void AlignByTweener(Action? onFinish) => StartRoutine(IE_AlignByTweener(onFinish));

    private IEnumerator IE_AlignByTweener(Action? onFinish)
    {
        CollectChildren();
        if (mStarts.Length != mChildren.Length)
        {
            mStarts = new Vector3[mChildren.Length];
            mTargets = new Vector3[mChildren.Length];
        }

        for (int i = 0; i < mChildren.Length; i++)
        {
            mStarts[i] = mChildren[i].LocalPosition;
            mTargets[i] = Target(i, mStarts[i]);
        }

        int id = SceneObject.InstanceId;
        UiTween.Kill(id);
        UiTween.Float(0f, 1f, TWEEN_TIME, Lerp, Ease.InQuint).SetId(id);
        // The callback hangs on this wait, not on the tween, so it still comes if another call
        // kills the tween.
        yield return new WaitSeconds(TWEEN_TIME);
        onFinish?.Invoke();
    }

    private void Lerp(float t)
    {
        // Align can rebuild mChildren at another length while a tween runs; the smaller count
        // keeps every index in range.
        int count = Math.Min(mChildren.Length, mTargets.Length);
        for (int i = 0; i < count; i++)
        {
            if (mChildren[i].IsAlive())
            {
                mChildren[i].LocalPosition = Vector3.Lerp(mStarts[i], mTargets[i], t);
            }
        }
    }
}
