using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// The object's active UI children in sibling order, moved by anchored position to the places a
/// derived layout gives, at once or animated.
/// </summary>
public abstract class UIChildrenAlignment : MyAlignment
{
    public float tweenTime = 0.25f;
    public bool autoWhenStart;

    protected List<RectTransform?> mChildren = new();
    protected List<bool> mIndexesChanged = new();
    protected List<int> mChildrenId = new();
    protected Tween mTweener;

    private readonly List<Vector2> mStarts = new();
    private readonly List<Vector2> mTargets = new();

    public override void Align()
    {
        Init();
        for (int i = 0; i < mChildren.Count; i++)
        {
            mChildren[i]!.AnchoredPosition = Target(i);
        }
    }

    public override void AlignByTweener(Action? onFinish) => StartRoutine(IE_AlignByTweener(onFinish));

    protected override void Start()
    {
        if (autoWhenStart)
        {
            Align();
        }
    }

    /// <summary>Where the child at this index of the active children goes.</summary>
    protected abstract Vector2 Target(int index);

    /// <summary>Fits the spacing to a size limit for this many children; the layout keeps the result.</summary>
    protected virtual void LimitSpacing(int count)
    {
    }

    /// <summary>Refreshes the child list, fetching rects only where the child changed, and applies the size limit.</summary>
    protected void Init()
    {
        var t = Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            int id = child.SceneObject.InstanceId;
            if (index >= mChildrenId.Count)
            {
                mChildrenId.Add(id);
                mIndexesChanged.Add(true);
                mChildren.Add(null);
            }
            else
            {
                mIndexesChanged[index] = mChildrenId[index] != id;
                mChildrenId[index] = id;
            }

            if (mIndexesChanged[index] || mChildren[index] == null)
            {
                mChildren[index] = child as RectTransform;
            }

            index++;
        }

        int excess = mChildrenId.Count - index;
        if (excess > 0)
        {
            mChildrenId.RemoveRange(index, excess);
            mIndexesChanged.RemoveRange(index, excess);
            mChildren.RemoveRange(index, excess);
        }

        LimitSpacing(mChildren.Count);
    }

    /// <summary>
    /// Moves the children from the given starts to the given ends over the duration, by the scaled
    /// frame time, and leaves them exactly at the ends.
    /// </summary>
    protected IEnumerator IE_MoveChildren(IReadOnlyList<Vector2> starts, IReadOnlyList<Vector2> ends, float duration)
    {
        int count = Math.Min(mChildren.Count, Math.Min(starts.Count, ends.Count));
        float time = 0f;
        while (time < duration)
        {
            time += Runtime.Time.DeltaTime;
            float t = Math.Clamp(time / duration, 0f, 1f);
            for (int i = 0; i < count; i++)
            {
                var child = mChildren[i];
                if (child.IsAlive())
                {
                    child.AnchoredPosition = Vector2.Lerp(starts[i], ends[i], t);
                }
            }

            yield return null;
        }

        for (int i = 0; i < count; i++)
        {
            var child = mChildren[i];
            if (child.IsAlive())
            {
                child.AnchoredPosition = ends[i];
            }
        }
    }

    private IEnumerator IE_AlignByTweener(Action? onFinish)
    {
        Init();
        mStarts.Clear();
        mTargets.Clear();
        for (int i = 0; i < mChildren.Count; i++)
        {
            mStarts.Add(mChildren[i]!.AnchoredPosition);
            mTargets.Add(Target(i));
        }

        mTweener.Kill();
        mTweener = UiTween.Float(0f, 1f, tweenTime, Lerp, Ease.InQuint);
        yield return new WaitSeconds(tweenTime);
        onFinish?.Invoke();
    }

    private void Lerp(float t)
    {
        int count = Math.Min(mChildren.Count, mTargets.Count);
        for (int i = 0; i < count; i++)
        {
            var child = mChildren[i];
            if (child.IsAlive())
            {
                child.AnchoredPosition = Vector2.Lerp(mStarts[i], mTargets[i], t);
            }
        }
    }
}
