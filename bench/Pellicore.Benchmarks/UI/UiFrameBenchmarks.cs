using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.UI;

namespace Pellicore.Benchmarks.UI;

/// <summary>
/// One frame of a shop-like screen: a masked list of 60 rows (button, icon, two labels) laid out by a vertical
/// group and a fitter, a grid of 12 cells and a title. A steady frame should allocate nothing; a frame that
/// changes every row's price text shows the cost of text layout; a dragged frame the cost of scrolling.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost mHost = null!;
    private readonly List<Label> mPrices = new();
    private readonly string[] mPriceTexts = { "<sprite=0> 120", "<sprite=0> 125" };
    private int mRound;
    private float mDragY;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        var canvas = UiObjects.CreateCanvas("Shop");
        var view = Make(canvas.RectTransform, "View", 0, -100, 1000, 1400).SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", view.RectTransform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 60; i++)
        {
            var row = Make(content, "Row" + i, 0, 0, 100, 120);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            Make(row, "Icon", -400, 0, 90, 90).SceneObject.AddComponent<Image>().RaycastTarget = false;
            var name = Make(row, "Name", -50, 20, 500, 50).SceneObject.AddComponent<Label>();
            name.Text = "Bundle number " + i;
            name.RaycastTarget = false;
            var price = Make(row, "Price", 300, 0, 250, 60).SceneObject.AddComponent<Label>();
            price.Text = mPriceTexts[0];
            price.RaycastTarget = false;
            mPrices.Add(price);
        }

        var grid = Make(canvas.RectTransform, "Grid", 0, 750, 1000, 300).SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 130);
        for (int i = 0; i < 12; i++)
        {
            Make(grid.RectTransform, "Cell" + i, 0, 0, 150, 130).SceneObject.AddComponent<Image>();
        }

        mHost.Input.SetPointerBottomLeft(new Vector2(270, 400), mHost.Runtime.ScreenHeight);
        mHost.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => mHost.RunFrame();

    [Benchmark]
    public void FrameWithNewPrices()
    {
        string text = mPriceTexts[++mRound & 1];
        for (int i = 0; i < mPrices.Count; i++)
        {
            mPrices[i].Text = text;
        }

        mHost.RunFrame();
    }

    [Benchmark]
    public void DraggedFrame()
    {
        // Keeps the list moving: press, then a pointer that sweeps up and down.
        mHost.Input.PrimaryDown = true;
        mDragY = mDragY > 300f ? 0f : mDragY + 20f;
        mHost.Input.SetPointerBottomLeft(new Vector2(270, 300 + mDragY), mHost.Runtime.ScreenHeight);
        mHost.RunFrame();
    }

    private static RectTransform Make(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = UiObjects.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }
}
