using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.ScrollViews;

/// <summary>
/// A scroll view 600 units across with five pages of 600 laid end to end in its content. Horizontal: the
/// content's pivot is its left edge, so page i rests at x = −300 − 600 i. Vertical: the pivot is its top edge,
/// so page i rests at y = 300 + 600 i.
/// </summary>
public sealed class Pager : IDisposable
{
    public const float PAGE = 600f;
    public const int PAGES = 5;

    public Pager(bool vertical = false, bool withImmediateStart = false)
    {
        Vertical = vertical;
        var across = vertical ? new Vector2(400f, PAGE) : new Vector2(PAGE, 400f);
        View = Scene.Rect("View", Vector2.Zero, across);
        View.SceneObject.AddComponent<Image>();
        Scroll = View.SceneObject.AddComponent<ScrollRect>();
        Scroll.Horizontal = !vertical;
        Scroll.Vertical = vertical;
        Scroll.Inertia = false;
        Content = Scene.Rect("Content", Vector2.Zero, vertical ? new Vector2(400f, PAGE * PAGES) : new Vector2(PAGE * PAGES, 400f), View);
        Content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        Scroll.Content = Content;
        for (int i = 0; i < PAGES; i++)
        {
            var page = Scene.Rect("Page" + i, Vector2.Zero, across, Content);
            page.AnchorMin = page.AnchorMax = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
            page.AnchoredPosition = vertical ? new Vector2(0f, -300f - (PAGE * i)) : new Vector2(300f + (PAGE * i), 0f);
            Pages.Add(page);
        }

        Content.AnchoredPosition = Along(Rest(0));
        Snap = vertical ? View.SceneObject.AddComponent<VerticalSnapScrollView>() : View.SceneObject.AddComponent<HorizontalSnapScrollView>();
        Snap.m_ScrollView = Scroll;
        Snap.m_Items = Pages;
        Snap.m_PointToCheckDistanceToCenter = View;
        Snap.onIndexChanged = i => Changes.Add(i);
        if (!withImmediateStart)
        {
            Scene.Frames(2);
            Changes.Clear();
        }
    }

    public UiScene Scene { get; } = new();

    public bool Vertical { get; }

    public RectTransform View { get; }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public List<RectTransform> Pages { get; } = new();

    public SnapScrollView Snap { get; }

    public List<int> Changes { get; } = new();

    /// <summary>Where the content's moving coordinate rests for page i.</summary>
    public float Rest(int index) => Vertical ? 300f + (PAGE * index) : -300f - (PAGE * index);

    public float At => Vertical ? Content.AnchoredPosition.Y : Content.AnchoredPosition.X;

    public Vector2 Along(float value) => Vertical ? new Vector2(0f, value) : new Vector2(value, 0f);

    /// <summary>Goes to the page at once through the pager, then lets it settle.</summary>
    public void Show(int index)
    {
        MoveTo(index, true);
        Scene.Frames(2);
        Changes.Clear();
    }

    public void MoveTo(int index, bool immediately)
    {
        if (Snap is VerticalSnapScrollView vertical)
        {
            vertical.MoveToItem(index, immediately, vertical.onMoved);
        }
        else
        {
            ((HorizontalSnapScrollView)Snap).MoveToItem(index, immediately);
        }
    }

    /// <summary>A drag that leaves the content at a point, then one more frame of glide by the given step.</summary>
    public void ReleaseAt(float position, float glide)
    {
        Snap.OnBeginDrag(null!);
        Content.AnchoredPosition = Along(position);
        Snap.OnDrag(null!);
        Scene.Frames(1);
        Snap.OnEndDrag(null!);
        Content.AnchoredPosition = Along(position + glide);
    }

    public void Settle() => Scene.RunUntil(() => !Snap.IsSnapping && Scene.Host.Runtime.Time.FrameCount > 0, 120);

    public void Dispose() => Scene.Dispose();
}
