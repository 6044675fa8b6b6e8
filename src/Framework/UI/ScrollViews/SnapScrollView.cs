using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// A pager beside a scroll view, along one axis: after a release the content glides to the nearest
/// page, or one page further when it went past it; callers can move to a page by index.
/// </summary>
public abstract class SnapScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string OUT_OF_BOUNDARY = "Out of boundary";
    public const float MIN_REACTION = 10f;

    public Action<int>? onIndexChanged;
    public float m_MinSpringTime = 0.25f;
    public float m_MaxSpringTime = 0.75f;

    /// <summary>Content speed, in anchored units per frame, at or below which a released scroll snaps.</summary>
    public float m_SpringThreshold = 15f;
    public bool m_AutoSetMinScollRection = true;
    public float m_MinScrollReaction = MIN_REACTION;
    public Vector2 m_TargetPosOffset;
    public ScrollRect? m_ScrollView;
    public List<RectTransform> m_Items = new();
    public bool m_ReverseList;
    public RectTransform? m_PointToCheckDistanceToCenter;

    protected float mContentMin;
    protected float mContentMax;
    protected int m_FocusedItemIndex = -1;
    protected bool m_IsSnapping;
    protected bool m_IsDraging;
    protected Vector2 m_PreviousPosition;
    protected float m_DragDistance;
    protected Vector2 m_Velocity;
    protected float m_Distance;
    protected Vector2 m_BeginDragPosition;
    protected bool mDraggedTowardsPositive;
    protected bool m_CheckBoundary;
    protected bool m_Validated;
    protected bool m_CheckStop;

    // A move asked for before the pager measured its content while on: done when it next validates on.
    private int mPendingIndex = -1;
    private bool mPendingImmediately;

    public RectTransform? Content => m_ScrollView?.Content;

    public int CurrentIndex => m_FocusedItemIndex;

    public int TotalItems => m_Items.Count;

    public bool IsSnapping => m_IsSnapping;

    public bool IsDragging => m_IsDraging;

    /// <summary>0 for x, 1 for y.</summary>
    protected abstract int Axis { get; }

    /// <summary>The page step when the content went past its page in the positive direction.</summary>
    protected abstract int StepPastPositive { get; }

    /// <summary>Padding on both ends and spacing of the content's layout group along the axis, when it has one.</summary>
    protected abstract bool TryGetLayout(RectTransform content, out float padding, out float spacing);

    public void Init(List<RectTransform> items)
    {
        m_Items = items ?? new List<RectTransform>();
        Validate();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        UiTween.Kill(InstanceId);
        m_IsSnapping = false;
        m_IsDraging = true;
        if (Content != null)
        {
            m_BeginDragPosition = Content.AnchoredPosition;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        m_IsDraging = true;
        FindNearestItem();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        m_IsDraging = false;
        if (Content == null || (m_CheckBoundary && IsOutOfBoundary()))
        {
            return;
        }

        float now = Along(Content.AnchoredPosition);
        float begin = Along(m_BeginDragPosition);
        mDraggedTowardsPositive = now > begin;
        m_DragDistance = MathF.Abs(begin - now);
    }

    protected override void OnEnable()
    {
        m_Validated = false;
        m_CheckBoundary = m_ScrollView != null && m_ScrollView.MovementType == MovementType.Unrestricted;
    }

    protected override void Update()
    {
        var content = Content;
        if (content == null)
        {
            return;
        }

        if (!m_Validated)
        {
            Validate();
        }

        var position = content.AnchoredPosition;
        m_Velocity = position - m_PreviousPosition;
        m_PreviousPosition = position;
        if (m_IsDraging || m_IsSnapping)
        {
            return;
        }

        float v = Along(m_Velocity);
        if (v == 0f)
        {
            if (m_CheckStop)
            {
                FindNearestItem();
                m_CheckStop = false;
            }

            return;
        }

        m_CheckStop = true;
        if (m_CheckBoundary && IsOutOfBoundary())
        {
            return;
        }

        if (MathF.Abs(v) > m_SpringThreshold)
        {
            return;
        }

        int index = FindNearestItem();
        if (index < 0)
        {
            return;
        }

        float rest = Along(RestingPlace(index));
        float at = Along(position);
        int step = m_ReverseList ? -StepPastPositive : StepPastPositive;
        if (mDraggedTowardsPositive)
        {
            if (at > rest + m_MinScrollReaction)
            {
                index += step;
            }
        }
        else if (at < rest - m_MinScrollReaction)
        {
            index -= step;
        }

        SetFocusedIndex(Math.Clamp(index, 0, m_Items.Count - 1));
        MoveToFocusedItem(false, MathF.Abs(v));
    }

    /// <summary>
    /// Focuses the page and moves to it. While the pager is off or has not measured its content yet,
    /// the latest such move waits and is done as soon as it has validated while on.
    /// </summary>
    protected void MoveToItemCore(int index, bool immediately)
    {
        if (index < 0 || index >= m_Items.Count)
        {
            return;
        }

        if (m_Validated && IsActiveAndEnabled)
        {
            mPendingIndex = -1;
            SetFocusedIndex(index);
            MoveToFocusedItem(immediately, m_SpringThreshold);
            return;
        }

        mPendingIndex = index;
        mPendingImmediately = immediately;
    }

    /// <summary>Called after an immediate move and after every completed snap.</summary>
    protected virtual void OnMoved()
    {
    }

    protected void Validate()
    {
        var content = Content;
        var viewport = m_ScrollView?.ViewRect;
        if (content == null || viewport == null)
        {
            return;
        }

        float total;
        if (content.GetComponent<ContentSizeFitter>() != null)
        {
            total = Along(content.Rect.Size);
        }
        else
        {
            total = 0f;
            for (int i = 0; i < m_Items.Count; i++)
            {
                if (m_Items[i].SceneObject.ActiveSelf)
                {
                    total += Along(m_Items[i].Rect.Size);
                }
            }

            if (TryGetLayout(content, out float padding, out float spacing))
            {
                // Spacing counts every page, shown or not, as the layout reserves it.
                total += padding + (spacing * (m_Items.Count - 1));
            }
        }

        float pivot = Along(content.Pivot);
        float view = Along(viewport.Rect.Size);
        mContentMin = -((total * (1f - pivot)) - (view / 2f));
        mContentMax = (total * pivot) - (view / 2f);
        if (m_MinScrollReaction < MIN_REACTION)
        {
            m_MinScrollReaction = MIN_REACTION;
        }

        m_Validated = true;
        if (mPendingIndex >= 0 && IsActiveAndEnabled)
        {
            int index = mPendingIndex;
            mPendingIndex = -1;
            MoveToItemCore(Math.Min(index, m_Items.Count - 1), mPendingImmediately);
        }
    }

    protected bool IsOutOfBoundary()
    {
        float at = Along(Content!.AnchoredPosition);
        if (at >= mContentMin && at <= mContentMax)
        {
            return false;
        }

        FrameworkPlatform.Current.Log.Info(OUT_OF_BOUNDARY);
        return true;
    }

    /// <summary>Nearest page to the reference point by world distance; it becomes the focus.</summary>
    protected int FindNearestItem()
    {
        m_Distance = 1000000f;
        int candidate = 0;
        var reference = ReferencePoint();
        for (int i = 0; i < m_Items.Count; i++)
        {
            float d = Vector2.Distance(reference, Flat(m_Items[i].Position));
            if (d < m_Distance)
            {
                m_Distance = d;
                candidate = i;
            }
        }

        SetFocusedIndex(candidate);
        return m_Items.Count == 0 ? -1 : candidate;
    }

    protected void SetFocusedIndex(int index)
    {
        if (index == m_FocusedItemIndex)
        {
            return;
        }

        m_FocusedItemIndex = index;
        onIndexChanged?.Invoke(index);
        if (m_AutoSetMinScollRection && index >= 0 && index < m_Items.Count)
        {
            m_MinScrollReaction = Along(m_Items[index].Rect.Size) / 20f;
        }
    }

    protected void MoveToFocusedItem(bool immediately, float speed)
    {
        var content = Content;
        if (content == null || m_FocusedItemIndex < 0 || m_FocusedItemIndex >= m_Items.Count)
        {
            return;
        }

        m_ScrollView!.StopMovement();
        float target = Along(RestingPlace(m_FocusedItemIndex));
        target = Math.Min(target, mContentMax);
        target = Math.Max(target, mContentMin);
        if (immediately)
        {
            content.AnchoredPosition = With(content.AnchoredPosition, target);
            OnMoved();
            return;
        }

        m_IsSnapping = false;
        if (m_Distance == 0f)
        {
            m_Distance = Vector2.Distance(ReferencePoint(), Flat(m_Items[m_FocusedItemIndex].Position));
        }

        float duration = SpringDuration(m_Distance, Runtime.Time.DeltaTime, speed, m_MinSpringTime, m_MaxSpringTime);
        if (duration == 0f)
        {
            return;
        }

        var start = content.AnchoredPosition;
        UiTween.Kill(InstanceId);
        UiTween.Float(Along(start), target, duration, value => content.AnchoredPosition = With(content.AnchoredPosition, value))
            .SetId(InstanceId)
            .OnStart(() => m_IsSnapping = true)
            .OnComplete(() =>
            {
                m_IsSnapping = false;
                content.AnchoredPosition = With(start, target);
                OnMoved();
            });
    }

    /// <summary>
    /// distance × frame time / speed, kept within [min, max]; 0 (no move) when that product is 0. The
    /// distance is in world units and the speed in anchored units per frame, as the pager measures them.
    /// </summary>
    internal static float SpringDuration(float distance, float frameTime, float speed, float min, float max)
    {
        float t = distance * frameTime / speed;
        if (t == 0f || float.IsNaN(t))
        {
            return 0f;
        }

        return t < min ? min : Math.Min(t, max);
    }

    private Vector2 RestingPlace(int index) =>
        m_Items[index].CovertAnchoredPosFromChildToParent(Content!) - m_TargetPosOffset;

    private Vector2 ReferencePoint() => m_PointToCheckDistanceToCenter != null ? Flat(m_PointToCheckDistanceToCenter.Position) : Vector2.Zero;

    private float Along(Vector2 v) => Axis == 0 ? v.X : v.Y;

    private Vector2 With(Vector2 v, float value) => Axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
