/*
 * Turns rectangles, grids, view fans, points and boxes into segments, and lists the methods of a
 * type as text. Segments reach DebugDrawOverlay through two doors: Line carries its own colour,
 * duration and depth test, while Gizmo reads the shared GizmoColor at the moment of each call. The
 * private builders (GridLines, PointRays, BoxEdges, CubeEdges) take one of these as a callback, so
 * debug and gizmo versions share their geometry. WithGizmoColor sets the shared colour around a
 * drawing and restores it, so the drawing has to run to its end inside that call.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

/// <summary>
/// Developer drawing aids: shapes turned into line segments for the developer overlay. Debug lines
/// stay for their duration (0: one frame); gizmo lines show for one frame in the current gizmo
/// colour. The overlay keeps nothing while <c>enableDraw</c> is off, and the gated members return
/// at once then. The 2D game has no 3D physics, so the field-of-view rays hit nothing.
/// </summary>
public static partial class DebugDraw
{
    /// <summary>
    /// World axes with y up. Up also serves as the default normal of circles and direction of
    /// cones.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>The colour gizmo lines are drawn in.</summary>
    public static Color GizmoColor
    {
        // The colour is looked up in the platform's GizmoState on each access rather than kept in
        // a static field here.
        get => FrameworkPlatform.State<GizmoState>().Color;
        set => FrameworkPlatform.State<GizmoState>().Color = value;
    }

    /// <summary>
    /// Read again on each call, so switching the setting affects the next drawing.
    /// </summary>
    private static bool DrawEnabled => DevSetting.Instance.enableDraw;

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0.5f)
    {
        if (DrawEnabled)
        {
            Line(start, end, color, duration, true);
        }
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawLine(Vector3 start, Vector3 dir, float length, Color color, float duration = 0.1f)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawRectangle(RectF rect, Color color, float duration = 10f)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawRectangle(Vector2 center, Vector2 size, Color color, float duration = 1f)
    {
    }

    /// <summary>The four edges of an axis-aligned rectangle in the plane z = 0, whatever the centre's z.</summary>
    public static void DrawColoredRectangle(Vector3 center, float width, float height, Color color, float time = 0.5f)
    {
        if (!DrawEnabled)
        {
            return;
        }

        // Centre (1, 2, 5) with width 4 and height 2 gives corners from (-1, 1, 0) to (3, 3, 0).
        var topLeft = new Vector3(center.X - (width / 2f), center.Y + (height / 2f), 0f);
        var bottomLeft = new Vector3(center.X - (width / 2f), center.Y - (height / 2f), 0f);
        var bottomRight = new Vector3(center.X + (width / 2f), center.Y - (height / 2f), 0f);
        var topRight = new Vector3(center.X + (width / 2f), center.Y + (height / 2f), 0f);
        Line(topLeft, bottomLeft, color, time, true);
        Line(bottomLeft, bottomRight, color, time, true);
        Line(bottomRight, topRight, color, time, true);
        Line(topRight, topLeft, color, time, true);
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawColoredRectangle(AxisBox box, Color color, float duration)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawColoredRectangle(RectF rect, Color color, float duration)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawEllipse(Vector3 center, Vector2 size, Color color, float duration = 0.5f)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawEllipse(Vector3 center, float width, float height, Color color, float duration = 0.5f)
    {
    }

    /// <summary>Draws nothing.</summary>
    public static void DrawText(string text, Vector3 position, Color? color = null)
    {
    }

    /// <summary>Width lines along z and length lines along x from the root; the far edges are not drawn.</summary>
    public static void DrawGridLines(Transform root, int width, int length, float tileSize, Color color = default, float duration = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Only the root's position is used; its rotation and scale do not affect the grid.
        GridLines(root.Position, width, length, tileSize, (a, b) => Line(a, b, color, duration, true));
    }

    public static void DrawGridLinesGizmos(Transform root, int width, int length, float tileSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        GridLines(root.Position, width, length, tileSize, Gizmo);
    }

    /// <summary>A gizmo cube of edge <paramref name="nodeSize"/> at every tile centre.</summary>
    public static void DrawGridNodesGizmos(Transform root, int width, int length, float tileSize, float nodeSize)
    {
        foreach (Vector3 node in BuildGridNodes(root, width, length, tileSize))
        {
            // The cube is built around zero and moved to the node by the matrix. It appears in the
            // current GizmoColor, as no colour is set here.
            CubeEdges(Matrix4x4.CreateTranslation(node), new Vector3(nodeSize), Vector3.Zero, Gizmo);
        }
    }

    /// <summary>The tile centres, x outer and z inner.</summary>
    public static List<Vector3> BuildGridNodes(Transform root, int width, int length, float tileSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        return BuildGridNodes(root.Position, width, length, tileSize);
    }

    public static List<Vector3> BuildGridNodes(Vector3 root, int width, int length, float tileSize)
    {
        // A negative count is taken as 0, because a negative capacity would throw; the loops then
        // add nothing and the list comes back empty.
        var nodes = new List<Vector3>(Math.Max(0, width) * Math.Max(0, length));
        float half = tileSize / 2f;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < length; j++)
            {
                // Half a tile moves the node from the tile's corner to its centre. With the root
                // at 0 and tiles of 2, i = 1 and j = 0 give x = 3 and z = 1; y stays at the root's
                // height.
                nodes.Add(new Vector3(root.X + half + (i * tileSize), root.Y, root.Z + half + (j * tileSize)));
            }
        }

        return nodes;
    }

    /// <summary>Each component rounded to the decimals, halves to the even neighbour.</summary>
    public static Vector3 RoundVector(Vector3 vector, int decimals) => new(
        (float)Math.Round((double)vector.X, decimals, MidpointRounding.ToEven),
        (float)Math.Round((double)vector.Y, decimals, MidpointRounding.ToEven),
        (float)Math.Round((double)vector.Z, decimals, MidpointRounding.ToEven));

    /// <summary>
    /// A fan of ⌊viewAngle⌋/5 + 1 rays of <c>range</c> about the viewer. Our transforms turn about z
    /// only, so the viewer's turn about the vertical axis is 0. An angle too narrow for a step draws
    /// one ray along the fan's middle.
    /// </summary>
    public static void DrawFOV(FOVInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!DrawEnabled)
        {
            return;
        }

        // Gizmo takes its colour from GizmoColor, so the fan's colour goes there first, and it
        // stays set after the call.
        if (info.usingGizmos)
        {
            GizmoColor = info.color;
        }

        // The cast cuts towards zero, so angles strictly between -5 and 5 give n = 0 and the
        // single middle ray; -5 and below draw nothing.
        int whole = (int)info.viewAngle;
        if (whole <= -5)
        {
            return;
        }

        // An angle of 47 gives n = 9 and a step of about 5.22, hence 10 rays. With directionAngle
        // 90 they run from 66.5 to 113.5.
        int n = whole / 5;
        float baseAngle = info.directionAngle - (info.viewAngle / 2f);
        // Dividing the uncut angle by n puts the last ray exactly on the fan's far edge. With n =
        // 0 there is no step to work out, and the division is avoided.
        float step = n == 0 ? 0f : info.viewAngle / n;
        // Undoes the half-angle shift above, so the only ray points along directionAngle.
        if (n == 0)
        {
            baseAngle += info.viewAngle / 2f;
        }

        // Without a root the fan starts at the world origin.
        Vector3 origin = info.root?.Position ?? Vector3.Zero;
        for (int i = 0; i <= n; i++)
        {
            Vector3 end = origin + (MathHelper.DirOfYAngle(baseAngle + (step * i)) * info.range);
            if (info.usingGizmos)
            {
                Gizmo(origin, end);
            }
            else
            {
                Line(origin, end, info.color, info.druration, true);
            }
        }
    }

    public static void DrawPoint(Vector3 position, Color color, float scale = 1f, float duration = 0f, bool depthTest = true)
    {
        // Done before the callback captures the parameter, so all three rays get the replaced
        // colour.
        color = WhiteIfClear(color);
        PointRays(position, scale, (a, b) => Line(a, b, color, duration, depthTest));
    }

    public static void DrawPoint(Vector3 position, float scale = 1f, float duration = 0f, bool depthTest = true) =>
        DrawPoint(position, Color.White, scale, duration, depthTest);

    public static void DrawBounds(AxisBox box, Color color, float duration = 0f, bool depthTest = true) =>
        BoxEdges(box, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawBounds(AxisBox box, float duration = 0f, bool depthTest = true) =>
        DrawBounds(box, Color.White, duration, depthTest);

    /// <summary>
    /// size and center are in the transform's local space, so the cube turns, scales and moves with
    /// it.
    /// </summary>
    public static void DrawLocalCube(Transform transform, Vector3 size, Color color, Vector3 center = default, float duration = 0f, bool depthTest = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CubeEdges(transform, size, center, (a, b) => Line(a, b, color, duration, depthTest));
    }

    public static void DrawLocalCube(Transform transform, Vector3 size, Vector3 center = default, float duration = 0f, bool depthTest = true) =>
        DrawLocalCube(transform, size, Color.White, center, duration, depthTest);

    /// <summary>
    /// Takes a matrix in place of a transform, for a space that has no scene object behind it.
    /// </summary>
    public static void DrawLocalCube(Matrix4x4 space, Vector3 size, Color color, Vector3 center = default, float duration = 0f, bool depthTest = true)
    {
        color = WhiteIfClear(color);
        CubeEdges(space, size, center, (a, b) => Line(a, b, color, duration, depthTest));
    }

    public static void DrawLocalCube(Matrix4x4 space, Vector3 size, Vector3 center = default, float duration = 0f, bool depthTest = true) =>
        DrawLocalCube(space, size, Color.White, center, duration, depthTest);

    /// <summary>One line per public operation of the object's type: its name, or its full description.</summary>
    public static string MethodsOfObject(object obj, bool includeInfo = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // GetType gives the runtime type, so methods of a derived class are listed even when the
        // caller holds a base reference.
        return MethodsOfType(obj.GetType(), includeInfo);
    }

    public static string MethodsOfType(Type type, bool includeInfo = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        var text = new StringBuilder();
        // Inherited instance methods and property accessors such as get_Name are included; static
        // methods of base classes are not, as FlattenHierarchy is not asked for. Reflection
        // promises no particular order.
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            if (includeInfo)
            {
                // Gives for example "Int32 CompareTo(Object)": short type names, without parameter
                // names.
                text.Append(method.ReturnType.Name).Append(' ').Append(method.Name).Append('(')
                    .AppendJoin(", ", method.GetParameters().Select(p => p.ParameterType.Name)).Append(')');
            }
            else
            {
                // Overloads share a name, so the same line can appear several times.
                text.Append(method.Name);
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// A default colour counts as "none given", so a caller cannot ask these shapes for a fully
    /// zero colour.
    /// </summary>
    private static Color WhiteIfClear(Color color) => color == default ? Color.White : color;

    private static void Line(Vector3 from, Vector3 to, Color color, float duration, bool depthTest) =>
        DebugDrawOverlay.Current.Add(from, to, color, duration, gizmo: false, depthTest);

    /// <summary>
    /// Lives for one frame and ignores depth. The colour is fixed per segment as it is added, so a
    /// later change of GizmoColor leaves earlier segments alone.
    /// </summary>
    private static void Gizmo(Vector3 from, Vector3 to) =>
        DebugDrawOverlay.Current.Add(from, to, GizmoColor, 0f, gizmo: true, depthTest: false);

    /// <summary>Runs a gizmo drawing in its own colour and puts the previous colour back.</summary>
    private static void WithGizmoColor(Color color, Action draw)
    {
        Color saved = GizmoColor;
        GizmoColor = color;
        // The finally block restores the colour even when the drawing throws, so a failed shape
        // does not tint the gizmos that follow.
        try
        {
            draw();
        }
        finally
        {
            GizmoColor = saved;
        }
    }

    /// <summary>
    /// Width 3, length 2 and t = 1 give three lines at x = 0, 1, 2 running to z = 2, and two at z =
    /// 0, 1 running to x = 3. A count of 0 or less skips its loop.
    /// </summary>
    private static void GridLines(Vector3 root, int width, int length, float t, Action<Vector3, Vector3> line)
    {
        for (int i = 0; i < width; i++)
        {
            line(new Vector3(root.X + (i * t), root.Y, root.Z), new Vector3(root.X + (i * t), root.Y, root.Z + (length * t)));
        }

        for (int i = 0; i < length; i++)
        {
            line(new Vector3(root.X, root.Y, root.Z + (i * t)), new Vector3(root.X + (width * t), root.Y, root.Z + (i * t)));
        }
    }

    /// <summary>
    /// Three crossing lines, each scale long in total: with scale 1 they reach 0.5 to either side
    /// of the position.
    /// </summary>
    private static void PointRays(Vector3 position, float scale, Action<Vector3, Vector3> line)
    {
        foreach (Vector3 axis in new[] { Right, Up, Forward })
        {
            line(position - (axis * (scale / 2f)), position + (axis * (scale / 2f)));
        }
    }

    private static void BoxEdges(AxisBox box, Action<Vector3, Vector3> line)
    {
        Vector3 c = box.center, e = box.extents;
        // Each sign picks a side of the box, so (-1, 1, -1) is the corner at low x, high y and low
        // z.
        Vector3 Corner(float x, float y, float z) => c + new Vector3(e.X * x, e.Y * y, e.Z * z);
        // Four edges round the top face, then four round the bottom; the four uprights after the
        // loop make twelve.
        foreach (float y in new[] { 1f, -1f })
        {
            line(Corner(-1, y, -1), Corner(1, y, -1));
            line(Corner(1, y, -1), Corner(1, y, 1));
            line(Corner(1, y, 1), Corner(-1, y, 1));
            line(Corner(-1, y, 1), Corner(-1, y, -1));
        }

        line(Corner(-1, 1, -1), Corner(-1, -1, -1));
        line(Corner(1, 1, -1), Corner(1, -1, -1));
        line(Corner(1, 1, 1), Corner(1, -1, 1));
        line(Corner(-1, 1, 1), Corner(-1, -1, 1));
    }

    /// <summary>
    /// The box is built in local space and each end point is then transformed, so a turned cube
    /// stays turned instead of becoming a larger axis-aligned box. size is halved because AxisBox
    /// holds half sizes.
    /// </summary>
    private static void CubeEdges(Transform transform, Vector3 size, Vector3 center, Action<Vector3, Vector3> line) =>
        BoxEdges(new AxisBox(center, size / 2f), (a, b) => line(transform.TransformPoint(a), transform.TransformPoint(b)));

    private static void CubeEdges(Matrix4x4 space, Vector3 size, Vector3 center, Action<Vector3, Vector3> line) =>
        BoxEdges(new AxisBox(center, size / 2f), (a, b) => line(Vector3.Transform(a, space), Vector3.Transform(b, space)));

    /// <summary>The viewer, width, range and colour of a field-of-view fan.</summary>
    public sealed class FOVInfo
    {
        public Transform? root;
        /// <summary>
        /// The full width of the fan, half of it to each side of directionAngle.
        /// </summary>
        public float viewAngle;
        public float range;
        public Color color;
        public int obstacleLayer;
        public float directionAngle;
        /// <summary>
        /// Chooses the path: true draws one-frame gizmo lines, false draws debug lines that last
        /// for druration.
        /// </summary>
        public bool usingGizmos;
        public float druration;
    }

    private sealed class GizmoState
    {
        /// <summary>
        /// White until a caller sets GizmoColor.
        /// </summary>
        public Color Color = Color.White;
    }
}
