/*
 * Shows a long vertical list, or a grid with several cells per row, through a small pool of item
 * views that are moved and refilled as the user scrolls. Init must come first: it measures an
 * item, sizes the container for the whole list, fills the pool and lays out the first items. After
 * that the vertical scrollbar drives the work, as each change of its value works out the first
 * index needed and places the pool from there. MoveToTop and MoveToTargetIndex only move the
 * scroll position, the latter using the item size that Init measured.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>A long vertical list shown with a few recycled item views.</summary>
public class OptimizedVerticalScrollView : Behaviour
{
    public const float MIN_MOVE_TIME = 0.04f;
    public const float MAX_MOVE_TIME = 0.4f;
    public const float MOVE_SPEED = 5000f;

    public ScrollRect? scrollView;
    public RectTransform? container;
    public RectTransform? mask;
    public OptimizedScrollItem? prefab;
    public int total = 1;
    public float spacing;
    public int totalCellOnRow = 1;
    public bool autoMatchHeight;
    public float minViewHeight;
    public float maxViewHeight;

    /// <summary>
    /// Counted in cells, not rows.
    /// </summary>
    protected int mTotalVisible;
    protected int mTotalBuffer = 2;
    protected float mHalftSizeContainer;
    protected float mPrefabSizeY;
    protected float mPrefabSizeX;
    /// <summary>
    /// Runs parallel to mListItem: the same position in both lists is the same view, so they must
    /// grow together.
    /// </summary>
    protected List<RectTransform> mListItemRect = new();
    protected List<OptimizedScrollItem> mListItem = new();
    /// <summary>
    /// Number of pooled views in use; it is 0 until Init has run, which makes the scroll handler
    /// return early.
    /// </summary>
    protected int mOptimizedTotal;
    protected Vector3 mStartPos;
    protected Vector3 mOffsetVec;
    protected Vector2 mPivot;

    private bool mPrepared;
    private int mBufferInUse;

    public RectTransform? content => scrollView?.Content;

    public float scrollHeight => scrollView == null ? 0f : ((RectTransform)scrollView.Transform).Rect.Height;

    public List<OptimizedScrollItem> GetListItem() => mListItem;

    public void Init(OptimizedScrollItem pPrefab, int pTotal, bool pForce)
    {
        prefab = pPrefab;
        Init(pTotal, pForce);
    }

    /// <summary>
    /// With an unchanged total nothing is refreshed, so pass pForce when the data changed but the
    /// count did not.
    /// </summary>
    public void Init(int pTotal, bool pForce)
    {
        if (container == null || prefab == null || mask == null)
        {
            return;
        }

        if (mPrepared && pTotal == total && !pForce)
        {
            return;
        }

        total = pTotal;
        if (!mPrepared)
        {
            mPrepared = true;
            // Some views must exist before measuring, even for an empty list, because the item
            // size is read from the first one.
            Prepare(5);
        }
        else
        {
            for (int i = 0; i < mListItem.Count; i++)
            {
                mListItem[i].Transform.SetParent(container, true);
                mListItem[i].SceneObject.SetActive(false);
            }
        }

        container.LocalPosition = Vector3.Zero;
        var itemSize = mListItemRect[0].Rect.Size;
        mPrefabSizeX = itemSize.X;
        mPrefabSizeY = itemSize.Y;
        mPivot = mListItemRect[0].Pivot;
        int cells = Math.Max(1, totalCellOnRow);
        float rowHeight = mPrefabSizeY + spacing;
        int rows = (int)MathF.Ceiling(total / (float)cells);
        container.SizeDelta = new Vector2(mPrefabSizeX * cells, rowHeight * rows);
        mHalftSizeContainer = container.SizeDelta.Y / 2f;
        if (autoMatchHeight && scrollView != null)
        {
            MatchViewHeight(container.SizeDelta.Y + (2f * spacing));
        }

        // Read after the view height was matched, so a mask that stretches with the view gives its
        // new height.
        float maskHeight = mask.Rect.Height;
        mTotalVisible = (int)MathF.Ceiling(maskHeight / rowHeight) * cells;

        // The buffer is kept in rows; multiplying the field itself would grow it on every call.
        mBufferInUse = mTotalBuffer * cells;
        // With a mask of 500, rows of 120 and 2 cells, 5 rows give 10 visible cells; the buffer
        // adds 4, so 14 views serve 100 items.
        mOptimizedTotal = Math.Min(total, mTotalVisible + mBufferInUse);
        if (mListItem.Count < mOptimizedTotal)
        {
            Prepare(mOptimizedTotal - mListItem.Count);
        }

        for (int k = 0; k < mOptimizedTotal; k++)
        {
            Place(k, k);
            mListItem[k].SceneObject.SetActive(true);
        }

        prefab.SceneObject.SetActive(false);
        container.AnchoredPosition = new Vector2(0f, (maskHeight / 2f) - mHalftSizeContainer);
    }

    public void MoveToTop()
    {
        scrollView?.StopMovement();
        if (scrollView?.VerticalScrollbar != null)
        {
            scrollView.VerticalScrollbar.Value = 1f;
        }
    }

    public void MoveToTargetIndex(int index, bool tween)
    {
        var view = content;
        if (view == null || scrollView?.Viewport == null)
        {
            return;
        }

        int cells = Math.Max(1, totalCellOnRow);
        float h = view.Rect.Height;
        float v = scrollView.Viewport.Rect.Height;
        float s = mPrefabSizeY + spacing;
        float y = (s * (index / cells)) - (s * (0.5f - mPivot.Y));
        // The offset is capped at h - v so the last rows stop at the bottom edge. With h 1200, v
        // 500, a centred pivot and rows of 120, index 3 gives 10, while index 9 is capped from
        // 1080 to 700 and gives 350.
        float target = -(((h - v) / 2f) - Math.Min(y, h - v)) + (h * (view.Pivot.Y - 0.5f));
        var end = new Vector2(0f, target);
        if (!tween)
        {
            view.AnchoredPosition = end;
            return;
        }

        // A move of 1000 units takes 0.2 seconds; the limits apply below 200 and above 2000 units.
        float duration = Math.Clamp(MathF.Abs(view.AnchoredPosition.Y - target) / MOVE_SPEED, MIN_MOVE_TIME, MAX_MOVE_TIME);
        view.AnchoredPosition = new Vector2(0f, view.AnchoredPosition.Y);
        // Stops a move still running under this id, or both would write the position.
        UiTween.Kill(InstanceId);
        UiTween.Float(view.AnchoredPosition.Y, target, duration, value => view.AnchoredPosition = new Vector2(0f, value))
            .SetId(InstanceId)
            .OnComplete(() => view.AnchoredPosition = end);
    }

    protected override void Start()
    {
        scrollView?.VerticalScrollbar?.OnValueChanged.AddListener(OnScrollValueChanged);
    }

    protected void OnScrollValueChanged(float value)
    {
        if (mOptimizedTotal <= 0)
        {
            return;
        }

        int cells = Math.Max(1, totalCellOnRow);
        // The scrollbar reads 1 at the top, so t grows downwards.
        float t = 1f - value;
        if (cells >= 2)
        {
            t += 0.06f;
        }

        t = Math.Min(t, 1f);
        int first = Math.Max(0, (int)MathF.Ceiling(t * (total - mTotalVisible)) - mBufferInUse);
        int n = mOptimizedTotal;
        // Index i lands on view i % n, so a small scroll leaves most items on their views. With n
        // 12 and first 43, views 7 to 11 take 43 to 47 and views 0 to 6 take 48 to 54.
        int r = first % n;
        int index = first;
        for (int k = r; k < n; k++)
        {
            Show(k, index++);
        }

        for (int k = 0; k < r; k++)
        {
            Show(k, index++);
        }
    }

    private void Show(int view, int index)
    {
        bool inList = index < total;
        mListItem[view].SceneObject.SetActive(inList);
        if (inList)
        {
            Place(view, index);
        }
    }

    private void Place(int view, int index)
    {
        int cells = Math.Max(1, totalCellOnRow);
        int row = index / cells;
        int column = index % cells;
        float rowHeight = mPrefabSizeY + spacing;
        float columnWidth = mPrefabSizeX + spacing;
        float width = container!.SizeDelta.X;
        // Measured down from the container's centre: with a half height of 600, items of 100 and
        // spacing 20, row 0 sits at 550 and row 1 at 430.
        float y = mHalftSizeContainer - (mPrefabSizeY / 2f) - (row * rowHeight);
        float x = (columnWidth * column) - (width / 2f) + (columnWidth / 2f);
        mListItemRect[view].AnchoredPosition = new Vector2(x, y);
        mListItem[view].UpdateContent(index);
    }

    private void Prepare(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(prefab!, container);
            copy.SceneObject.SetActive(false);
            mListItem.Add(copy);
            mListItemRect.Add((RectTransform)copy.Transform);
        }
    }

    private void MatchViewHeight(float height)
    {
        // A limit of zero or less is switched off; when both limits conflict, the maximum wins for
        // heights above it.
        if (maxViewHeight > 0f && height > maxViewHeight)
        {
            height = maxViewHeight;
        }
        else if (minViewHeight > 0f && height < minViewHeight)
        {
            height = minViewHeight;
        }

        var rect = (RectTransform)scrollView!.Transform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
