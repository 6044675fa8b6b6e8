using System.Numerics;

namespace Zorvan.Content.Cells;

/// <summary>
/// The outline of a cell in slot units (one board column is 1), centred on the cell: a convex core polygon
/// grown by <see cref="EdgeRadius"/>. A box or edge collider with these points and this edge radius covers
/// exactly what the picture shows. A single core point is a round token (a zero-size box with the radius).
/// </summary>
public readonly record struct CellShape(Vector2[] Core, float EdgeRadius)
{
    public bool IsRound => Core.Length == 1;

    /// <summary>True when the core is an axis-aligned rectangle (a box collider fits it).</summary>
    public bool IsBox => Core.Length == 4 && Core[0].Y == Core[1].Y && Core[1].X == Core[2].X && Core[2].Y == Core[3].Y && Core[3].X == Core[0].X;

    /// <summary>Width and height of the core's bounding box.</summary>
    public Vector2 CoreSize
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in Core)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return max - min;
        }
    }
}

/// <summary>The shape of every cell id; the art draws it and the templates give their colliders the same.</summary>
public static class CellShapes
{
    /// <summary>Gap between a cell's outline and the edge of its slots, so neighbours read apart.</summary>
    public const float MARGIN = 0.05f;

    /// <summary>Corner radius of a tile (and the edge radius of its collider), in slot units.</summary>
    public const float CORNER = 0.12f;

    /// <summary>The shape of a cell of that id on a footprint of cols by rows slots.</summary>
    public static CellShape For(int id, int cols, int rows)
    {
        cols = Math.Max(1, cols);
        rows = Math.Max(1, rows);
        float hx = (cols * 0.5f) - MARGIN - CORNER;
        float hy = (rows * 0.5f) - MARGIN - CORNER;
        return id switch
        {
            2 => Right(hx, hy, 0),
            3 => Right(hx, hy, 1),
            4 => Right(hx, hy, 2),
            5 => Right(hx, hy, 3),
            27 => Poly(CORNER, new(-hx, -hy), new(hx, -hy), new(0f, hy)),
            33 => Poly(CORNER, new(-hx, hy), new(0f, -hy), new(hx, hy)),
            28 => Poly(CORNER, new(-hx, -hy), new(hx, -hy), new(0f, 0f)),
            34 => Poly(CORNER, new(-hx, hy), new(0f, 0f), new(hx, hy)),
            23 => Poly(CORNER * 0.5f, new(0f, -hy - (CORNER * 0.5f)), new(hx + (CORNER * 0.5f), 0f), new(0f, hy + (CORNER * 0.5f)), new(-hx - (CORNER * 0.5f), 0f)),
            6 or 7 or 8 or 9 or 10 or 11 or 12 or 20 or 35 or 46 or 61 or 62 => Round(cols, rows),
            59 or 60 => Soft(cols, rows, 0.3f),
            47 or 48 or 49 or 50 or 51 => Soft(cols, rows, 0.22f),
            _ => Box(hx, hy, CORNER),
        };
    }

    /// <summary>
    /// The grown outline as a closed polygon (counter-clockwise, y up), with each rounded corner cut into
    /// <paramref name="arcSegments"/> straight pieces.
    /// </summary>
    public static Vector2[] Outline(CellShape shape, int arcSegments = 8)
    {
        var core = shape.Core;
        float r = shape.EdgeRadius;
        if (core.Length == 1)
        {
            int n = arcSegments * 4;
            var circle = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float a = MathF.Tau * i / n;
                circle[i] = core[0] + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }

            return circle;
        }

        var points = new List<Vector2>(core.Length * (arcSegments + 1));
        for (int i = 0; i < core.Length; i++)
        {
            var prev = core[(i + core.Length - 1) % core.Length];
            var p = core[i];
            var next = core[(i + 1) % core.Length];
            float a0 = Angle(Normal(prev, p));
            float a1 = Angle(Normal(p, next));
            while (a1 < a0)
            {
                a1 += MathF.Tau;
            }

            for (int s = 0; s <= arcSegments; s++)
            {
                float a = a0 + ((a1 - a0) * s / arcSegments);
                points.Add(p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        }

        return points.ToArray();
    }

    private static CellShape Box(float hx, float hy, float radius) =>
        Poly(radius, new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy));

    private static CellShape Soft(int cols, int rows, float radius)
    {
        float hx = (cols * 0.5f) - MARGIN - radius;
        float hy = (rows * 0.5f) - MARGIN - radius;
        return Box(hx, hy, radius);
    }

    private static CellShape Round(int cols, int rows) =>
        new(new[] { Vector2.Zero }, (Math.Min(cols, rows) * 0.5f) - MARGIN - 0.03f);

    /// <summary>A right triangle whose square corner starts bottom-left and turns a quarter per step, counter-clockwise.</summary>
    private static CellShape Right(float hx, float hy, int quarterTurns)
    {
        // Counter-clockwise from the square corner.
        Vector2[] corners = { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
        int k = quarterTurns % 4;
        return Poly(CORNER, corners[k], corners[(k + 1) % 4], corners[(k + 3) % 4]);
    }

    private static CellShape Poly(float radius, params Vector2[] core) => new(core, radius);

    /// <summary>Outward normal of the edge a to b of a counter-clockwise polygon.</summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(d.Y, -d.X);
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);
}
