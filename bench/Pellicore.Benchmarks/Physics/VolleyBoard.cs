using System.Numerics;

namespace Pellicore.Benchmarks.Physics;

/// <summary>
/// The stage board of the volley benchmark: a portrait play area of <see cref="Columns"/> x <see cref="Rows"/>
/// slots, every slot above the launcher rows holding a rounded cell, closed by four thick walls.
/// </summary>
public sealed class VolleyBoard
{
    public const float Width = 5.6f;
    public const int LauncherRows = 2;
    public const float WallThickness = 0.5f;

    public VolleyBoard(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        Step = Width / columns;
        Height = Step * rows;
        var cells = new List<Cell>();
        for (int row = LauncherRows; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var center = new Vector2((-Width * 0.5f) + ((column + 0.5f) * Step), (-Height * 0.5f) + ((row + 0.5f) * Step));

                // 0.8 of a slot in all, with rounded corners: balls slip through the gaps between cells.
                cells.Add(new Cell(center, new Vector2(Step * 0.7f), Step * 0.05f));
            }
        }

        Cells = cells;
        float halfW = (Width * 0.5f) + (WallThickness * 0.5f);
        float halfH = (Height * 0.5f) + (WallThickness * 0.5f);
        Walls = new[]
        {
            new Wall(new Vector2(-halfW, 0), new Vector2(WallThickness, Height + (2 * WallThickness)), "Default"),
            new Wall(new Vector2(halfW, 0), new Vector2(WallThickness, Height + (2 * WallThickness)), "Default"),
            new Wall(new Vector2(0, halfH), new Vector2(Width, WallThickness), "Default"),
            new Wall(new Vector2(0, -halfH), new Vector2(Width, WallThickness), "Floor"),
        };
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Side of one slot in world units.</summary>
    public float Step { get; }

    public float Height { get; }

    public IReadOnlyList<Cell> Cells { get; }

    public IReadOnlyList<Wall> Walls { get; }

    /// <summary>Where the balls start: the middle of the launcher rows.</summary>
    public Vector2 Launcher => new(0f, (-Height * 0.5f) + (Step * 0.5f));

    public bool IsInside(Vector2 p) => MathF.Abs(p.X) < Width * 0.5f && MathF.Abs(p.Y) < Height * 0.5f;

    public override string ToString() => Columns + "x" + Rows;

    /// <summary>A cell: body size (before rounding) and edge radius.</summary>
    public readonly record struct Cell(Vector2 Center, Vector2 Size, float Radius);

    public readonly record struct Wall(Vector2 Center, Vector2 Size, string Layer);
}
