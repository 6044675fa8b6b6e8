using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI;

/// <summary>
/// A headless game at 1080 x 1920 with one overlay canvas at that size, so one canvas unit is one screen
/// pixel and one world unit; with pointer helpers in canvas units measured from the canvas centre.
/// </summary>
public sealed class UiScene : IDisposable, ILogSink
{
    public UiScene()
    {
        FrameworkPlatform.Reset();
        Host = new HeadlessHost(width: 1080, height: 1920);
        Host.Log.AddSink(this);
        Host.Runtime.MakeCurrent();
        Canvas = UiObjects.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public List<string> Lines { get; } = new();

    public RectTransform Rect(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rect = UiObjects.Create(name, parent ?? Root);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image Image(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var image = Rect(name, position, size, parent).SceneObject.AddComponent<Image>();
        return image;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public int RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public void PointerAt(Vector2 canvasPoint) =>
        Host.Input.SetPointerBottomLeft(Canvas.WorldToScreenPoint(Vector2.Transform(canvasPoint, Root.LocalToWorld)), Host.Runtime.ScreenHeight);

    public void Press(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Input.PrimaryDown = true;
        Host.RunFrame();
    }

    public void Release()
    {
        Host.Input.PrimaryDown = false;
        Host.RunFrame();
    }

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Press, move in equal steps, one a frame, and optionally release at the end point.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            PointerAt(Vector2.Lerp(from, to, (float)i / steps));
            Host.RunFrame();
        }

        if (release)
        {
            Release();
        }
    }

    public void Write(LogLevel level, string message, string stackTrace) => Lines.Add(message);

    public void Dispose() => Host.Dispose();
}
