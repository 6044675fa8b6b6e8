using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

/// <summary>
/// What the screen shows, as text: one line for each drawn element (an enabled graphic in an active object),
/// in the loaded scenes' order. A line holds the element's path of object names, its kind, its rectangle in
/// screen pixels from the top-left corner (x, y, width, height) and its text, tab-separated. For tests and
/// tools that look at a run from outside the process.
/// </summary>
public static class UiTreeText
{
    public static void Write(Runtime runtime, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(output);
        var graphics = new List<Graphic>();
        runtime.Scenes.FindAll(graphics);
        foreach (var graphic in graphics)
        {
            if (!graphic.IsActiveAndEnabled || graphic.Transform is not RectTransform rect)
            {
                continue;
            }

            var screen = ScreenRect(rect, runtime.ScreenHeight);
            string text = graphic is Label label ? OneLine(label.Text) : string.Empty;
            output.Write(PathOf(rect));
            output.Write('\t');
            output.Write(graphic.GetType().Name);
            foreach (float value in new[] { screen.X, screen.Y, screen.Width, screen.Height })
            {
                output.Write('\t');
                output.Write(MathF.Round(value).ToString(CultureInfo.InvariantCulture));
            }

            output.Write('\t');
            output.WriteLine(text);
        }
    }

    /// <summary>The rect's bounds on the screen, top-left origin, as a player sees them.</summary>
    public static RectF ScreenRect(RectTransform rect, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var local = rect.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(local.XMin, local.YMin), new Vector2(local.XMax, local.YMin), new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMax) })
        {
            var point = UiGeometry.LocalToScreen(rect, corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new RectF(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return OneLine(string.Join("/", names));
    }

    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
