using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

/// <summary>
/// A headless host at 540 x 960 with one overlay canvas at the reference resolution (1080 x 1920, so one canvas
/// unit is half a screen pixel) and helpers to press, move and release the pointer in canvas units.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = UiObjects.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UiSystem Ui => UiSystem.Of(Host.Runtime);

    /// <summary>A centred rect of the given size at an anchored position under a parent (the canvas by default).</summary>
    public RectTransform Rect(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = UiObjects.Create(name, parent ?? Root);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A plain coloured image (a raycast target) as a rect.</summary>
    public Image Image(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = Rect(name, x, y, width, height, parent);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.Gray;
        return image;
    }

    /// <summary>Screen point (origin bottom-left) of a canvas point measured from the canvas centre.</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint) => Canvas.WorldToScreenPoint(Vector2.Transform(canvasPoint, Root.LocalToWorld));

    public void PointerAt(Vector2 canvasPoint) => Host.Input.SetPointerBottomLeft(ScreenOf(canvasPoint), Host.Runtime.ScreenHeight);

    public void Press(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Input.PrimaryDown = true;
        Host.RunFrame();
    }

    public void MoveTo(Vector2 canvasPoint, int frames = 1)
    {
        PointerAt(canvasPoint);
        Host.RunFrames(frames);
    }

    public void Release()
    {
        Host.Input.PrimaryDown = false;
        Host.RunFrame();
    }

    /// <summary>Press, move in equal steps over the frames, and release at the end point.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        if (release)
        {
            Release();
        }
    }

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Runs one frame drawn through a capturing renderer and returns it.</summary>
    public CaptureRenderer RunFrameCapturing()
    {
        var capture = new CaptureRenderer(Host.Runtime.ScreenWidth, Host.Runtime.ScreenHeight, Host.Runtime.Metrics);
        Host.Runtime.MakeCurrent();
        Host.Runtime.RunFrame(HeadlessHost.FrameSeconds, capture);
        return capture;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts every pointer event it gets, in order, as "name:Event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "r";

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Label + ":Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Label + ":Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Label + ":Click");

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(Label + ":Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add(Label + ":Exit");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(Label + ":BeginDrag");

    public void OnDrag(PointerEventData eventData) => Log.Add(Label + ":Drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add(Label + ":EndDrag");

    public void OnScroll(PointerEventData eventData) => Log.Add(Label + ":Scroll");
}

/// <summary>Records presses, releases and clicks only (no drag handlers, so drags go to a parent).</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "p";

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Label + ":Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Label + ":Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Label + ":Click");
}
