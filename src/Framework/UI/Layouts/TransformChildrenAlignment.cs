using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;

namespace Utilities.Components;

/// <summary>
/// The object's active child transforms in sibling order, moved by local position to the places a
/// derived layout gives, at once or animated; it aligns once when it starts.
/// </summary>
public abstract class TransformChildrenAlignment : MyAlignment
{
    public const float TWEEN_TIME = 0.25f;

    protected Transform[] mChildren = Array.Empty<Transform>();

    private Vector3[] mStarts = Array.Empty<Vector3>();
    private Vector3[] mTargets = Array.Empty<Vector3>();

    public override void Align()
    {
        CollectChildren();
        for (int i = 0; i < mChildren.Length; i++)
        {
            mChildren[i].LocalPosition = Target(i, mChildren[i].LocalPosition);
        }
    }

    public override void AlignByTweener(Action? onFinish) => StartRoutine(IE_AlignByTweener(onFinish));

    protected override void Start() => Align();

    /// <summary>Where the child at this index of the active children goes, from where it stands.</summary>
    protected abstract Vector3 Target(int index, Vector3 current);

    /// <summary>Fits the spacing to a size limit for this many children; the layout keeps the result.</summary>
    protected virtual void LimitSpacing(int count)
    {
    }

    /// <summary>Rebuilds the child list and applies the size limit.</summary>
    protected void CollectChildren()
    {
        var t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        if (mChildren.Length != count)
        {
            mChildren = new Transform[count];
        }

        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                mChildren[k++] = child;
            }
        }

        LimitSpacing(count);
    }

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
        yield return new WaitSeconds(TWEEN_TIME);
        onFinish?.Invoke();
    }

    private void Lerp(float t)
    {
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
