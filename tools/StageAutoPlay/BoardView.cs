using System.Numerics;
using Zorvan;
using Zorvan.Content.Cells;

namespace Pellicore.StageAutoPlay;

/// <summary>A cell as the player sees it: where it stands, its outline, its hit points and what it is.</summary>
public struct SeenCell
{
    public int Id;
    public int Hp;
    public int Row;

    /// <summary>Rows the cell drops each turn (fast swimmers drop more).</summary>
    public int Drop;
    public bool Pickup;
    public bool Boss;

    /// <summary>Blocked cells turn balls away unharmed; hidden ones let them through.</summary>
    public bool Blocked;
    public bool Hidden;
    public Vector2 Center;

    /// <summary>Pickups: the radius within which a ball takes them.</summary>
    public float Reach;

    /// <summary>Range of this cell's edges in <see cref="BoardView.Edges"/>.</summary>
    public int FirstEdge;
    public int EdgeCount;
}

/// <summary>One straight piece of a cell's outline, with its outward normal.</summary>
public readonly record struct Edge(Vector2 A, Vector2 B, Vector2 Normal, int Cell);

/// <summary>
/// A copy of what the board shows at the start of a turn: its walls, the launcher and every live cell with its
/// hit points, outline and state. The rows still to come are not in it; nobody sees them before they enter.
/// </summary>
public sealed class BoardView
{
    public List<SeenCell> Cells { get; } = new();

    public List<Edge> Edges { get; } = new();

    public float Left { get; private set; }

    public float Right { get; private set; }

    public float Top { get; private set; }

    public float Floor { get; private set; }

    public float Step { get; private set; }

    public Vector2 Launcher { get; private set; }

    public int StageKind { get; private set; }

    public static BoardView Capture(MainGameplay gameplay)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        var view = new BoardView
        {
            Left = -gameplay.gridWidth / 2f,
            Right = gameplay.gridWidth / 2f,
            Top = gameplay.gridHeight / 2f,
            Floor = gameplay.bottomLimit.Y,
            Step = gameplay.stepX,
            StageKind = gameplay.typeModeMap,
        };
        var launcher = gameplay.vehiclePlayer?.Transform.Position ?? gameplay.bottomLimit;
        view.Launcher = new Vector2(launcher.X, launcher.Y);
        foreach (var cell in gameplay.listAllCell)
        {
            if (cell == null || cell.cellBrickData.isDie || cell.cellBrickData.Count <= 0)
            {
                continue;
            }

            view.Add(cell);
        }

        return view;
    }

    private void Add(CellBrick cell)
    {
        var data = cell.cellBrickData;
        int type = cell.TypeCell;
        var size = cell.basedata.size;
        var position = cell.WorldPosition;
        var seen = new SeenCell
        {
            Id = cell.basedata.id,
            Hp = data.Count,
            Row = data.rowNow,
            Drop = Math.Max(1, data.stepMoveDown),
            Pickup = type == IDs.TYPE_CELL_ACTIVE,
            Boss = type == IDs.TYPE_CELL_BOSS,
            Blocked = data.stateCell == CellStates.STATE_CELL_BLOCK,
            Hidden = data.stateCell == CellStates.STATE_CELL_HIDE,
            Center = new Vector2(position.X, position.Y),
            Reach = 0.45f * Step,
            FirstEdge = Edges.Count,
        };

        if (!seen.Pickup)
        {
            var outline = CellShapes.Outline(CellShapes.For(seen.Id, Math.Max(1, size.x), Math.Max(1, size.y)), 2);
            for (int i = 0; i < outline.Length; i++)
            {
                var a = seen.Center + (outline[i] * Step);
                var b = seen.Center + (outline[(i + 1) % outline.Length] * Step);
                var along = b - a;
                if (along.LengthSquared() < 1e-8f)
                {
                    continue;
                }

                // Counter-clockwise outline: the outward normal is the edge turned clockwise.
                var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
                Edges.Add(new Edge(a, b, normal, Cells.Count));
            }
        }

        seen.EdgeCount = Edges.Count - seen.FirstEdge;
        Cells.Add(seen);
    }
}
