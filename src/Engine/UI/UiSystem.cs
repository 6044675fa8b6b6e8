using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the pointer events (run in <see cref="FramePhase.Input"/>, before any
/// Update, against what the last frame drew), the layout pass (<see cref="FramePhase.Layout"/>, after the late
/// step) and the drawing (<see cref="FramePhase.Render"/>, after the world pass). Created on first use and kept
/// in the runtime's services.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Runtime mRuntime;
    private readonly List<Canvas> mCanvases = new(8);
    private readonly List<Selectable> mSelectables = new(64);
    private readonly Comparison<Canvas> mCanvasOrder = CompareCanvases;
    private Canvas[] mSorted = new Canvas[8];
    private int mSortedCount;
    private long mNextSequence;

    private UiSystem(Runtime runtime)
    {
        mRuntime = runtime;
        Events = new EventSystem(this);
        Layout = new LayoutPass();
        Drawing = new UiRenderPass(this);
        runtime.AddSystem(FramePhase.Input, this);
        runtime.AddSystem(FramePhase.Layout, this);
        runtime.AddSystem(FramePhase.Render, this);
    }

    /// <summary>The UI system of the current runtime, or null when none is running.</summary>
    public static UiSystem? Current => Runtime.Current == null ? null : Of(Runtime.Current);

    public Runtime Runtime => mRuntime;

    public EventSystem Events { get; }

    public LayoutPass Layout { get; }

    internal UiRenderPass Drawing { get; }

    /// <summary>The sheet labels take their inline &lt;sprite=N&gt; sprites from when they name none.</summary>
    public TextSpriteSheet? DefaultSpriteSheet { get; set; }

    /// <summary>Root canvases in draw order, as of the last <see cref="SortCanvases"/>.</summary>
    internal ReadOnlySpan<Canvas> SortedCanvases => mSorted.AsSpan(0, mSortedCount);

    public static UiSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Services.TryGet<UiSystem>(out var system))
        {
            system = new UiSystem(runtime);
            runtime.Services.Set(system);
        }

        return system;
    }

    public void Step(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                SortCanvases();
                Events.Process(mRuntime.Input);
                break;
            case FramePhase.Layout:
                UpdateCanvases();
                Layout.Run();
                RefreshSelectables();
                break;
            case FramePhase.Render:
                var renderer = mRuntime.FrameRenderer;
                if (renderer != null)
                {
                    SortCanvases();
                    Drawing.Draw(renderer);
                }

                break;
            default:
                break;
        }
    }

    /// <summary>Places the canvases and runs the layout now, for code that must read laid-out rects this frame.</summary>
    public void ForceLayout()
    {
        UpdateCanvases();
        Layout.Run();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvas.Sequence < 0)
        {
            canvas.Sequence = mNextSequence++;
        }

        if (!mCanvases.Contains(canvas))
        {
            mCanvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => mCanvases.Remove(canvas);

    internal void AddSelectable(Selectable selectable)
    {
        if (!mSelectables.Contains(selectable))
        {
            mSelectables.Add(selectable);
        }
    }

    internal void RemoveSelectable(Selectable selectable) => mSelectables.Remove(selectable);

    /// <summary>Root canvases that are alive, ordered: camera and world canvases, then overlays; by sorting order, then age.</summary>
    internal void SortCanvases()
    {
        if (mSorted.Length < mCanvases.Count)
        {
            mSorted = new Canvas[Math.Max(mCanvases.Count, mSorted.Length * 2)];
        }

        int n = 0;
        for (int i = 0; i < mCanvases.Count; i++)
        {
            var canvas = mCanvases[i];
            if (canvas.IsAlive() && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                mSorted[n++] = canvas;
            }
        }

        for (int i = n; i < mSortedCount; i++)
        {
            mSorted[i] = null!;
        }

        mSortedCount = n;
        mSorted.AsSpan(0, n).Sort(mCanvasOrder);
    }

    private void UpdateCanvases()
    {
        for (int i = 0; i < mCanvases.Count; i++)
        {
            var canvas = mCanvases[i];
            if (canvas.IsAlive() && canvas.IsActiveAndEnabled)
            {
                canvas.UpdatePlacement();
            }
        }
    }

    private void RefreshSelectables()
    {
        for (int i = 0; i < mSelectables.Count; i++)
        {
            try
            {
                mSelectables[i].RefreshState(instant: false);
            }
            catch (Exception ex)
            {
                mRuntime.Log.Exception(ex);
            }
        }
    }

    private static bool IsOverlay(Canvas c) =>
        c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || (c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.WorldCamera == null);

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int ga = IsOverlay(a) ? 1 : 0;
        int gb = IsOverlay(b) ? 1 : 0;
        if (ga != gb)
        {
            return ga.CompareTo(gb);
        }

        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
