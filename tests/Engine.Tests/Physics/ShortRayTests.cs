/*
 * Lays a board of 168 small boxes with walls, a bar and a round pickup, then fires seeded random
 * rays at it that are at most one grid cell long. Each ray is put to both Raycast and RaycastAll,
 * and the single hit must equal the first entry of the list, so the all-hits query serves as the
 * reference and no coordinates are written down. The theory lays the board, sets the grid size,
 * casts, alters cells and casts again; that order is what exposes entries left stale by a change.
 */
using System.Numerics;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>
/// The balls' short look-ahead (a ray no longer than a broad-phase cell) has its own lists of neighbours; it must
/// meet exactly what the sorted all-hits query meets first, while cells leave, move, grow and change layer.
/// </summary>
public class ShortRayTests
{
    /// <summary>
    /// Serves as board pitch, grid cell size and longest ray at once. Being a power of two, its
    /// small multiples are exact floats, so an origin rounded to a cell line lies exactly on it.
    /// </summary>
    private const float Spacing = 0.25f;
    private const int Columns = 12;
    private const int Rows = 14;

    /// <summary>
    /// The texts must match the literals in Change; one that matches no branch, such as "as laid",
    /// leaves the board alone. The number seeds the random source, giving each case its own rays.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "as laid", 1 },
        { "cells removed", 2 },
        { "cells moved to other slots", 3 },
        { "cells grown over their neighbours", 4 },
        { "cells on another layer", 5 },
        { "all of it", 6 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AShortRayMeetsWhatTheSortedHitsMeetFirst(string change, int seed)
    {
        using var scene = new PhysicsScene();
        var cells = LayBoard(scene);
        var world = scene.World;
        world.GridCellSize = Spacing;
        var random = new Random(seed);
        int hitable = LayerMask.GetMask("Hitable", "Default");

        // A first round of queries files everything; the changes then land on a grid already in use.
        CastAndCompare(world, random, hitable, 200);
        Change(change, cells, random);
        CastAndCompare(world, random, hitable, 3000);
        // Looks for the pickup and for cells that a change has put on its layer, which the mask of
        // the earlier rounds leaves out.
        CastAndCompare(world, random, LayerMask.GetMask("Pickable"), 500);
    }

    private static List<BoxCollider> LayBoard(PhysicsScene scene)
    {
        var cells = new List<BoxCollider>();
        float left = -Columns * Spacing * 0.5f;
        float bottom = -Rows * Spacing * 0.5f;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                // Column 0 is centred at -1.5 + 0.125 = -1.375. A box is 0.175 wide plus a rim of
                // 0.0125 on either side, 0.2 in all, which leaves a gap of 0.05 to its neighbour.
                var center = new Vector2(left + ((column + 0.5f) * Spacing), bottom + ((row + 0.5f) * Spacing));
                cells.Add(scene.Box("cell", center, new Vector2(Spacing * 0.7f), Spacing * 0.05f, LayerNames.Hitable));
            }
        }

        // Walls over many cells, one of them crossing the board, and a round pickup between cells.
        float width = Columns * Spacing;
        float height = Rows * Spacing;
        scene.Box("left", new Vector2(left - 0.1f, 0f), new Vector2(0.2f, height));
        scene.Box("right", new Vector2(-left + 0.1f, 0f), new Vector2(0.2f, height));
        // Lies at y 0.125, the centre line of row 7, so it overlaps cells there and some rays
        // start inside two colliders at once.
        scene.Box("bar", new Vector2(0f, Spacing * 0.5f), new Vector2(width * 0.6f, 0.03f));
        var pickup = scene.Circle("pickup", new Vector2(Spacing, Spacing), Spacing * 0.3f);
        pickup.SceneObject.Layer = LayerNames.Pickable;
        return cells;
    }

    /// <summary>
    /// Gives a cell at most one change. For "all of it" each branch draws again only if the earlier
    /// ones declined: 1/4 are removed, 3/16 moved, 9/64 grown and 27/256 put on another layer, on
    /// average.
    /// </summary>
    private static void Change(string change, List<BoxCollider> cells, Random random)
    {
        bool all = change == "all of it";
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if ((all || change == "cells removed") && random.Next(4) == 0)
            {
                cell.Enabled = false;
            }
            else if ((all || change == "cells moved to other slots") && random.Next(4) == 0)
            {
                // Uses the same slot centres as LayBoard: column 0 gives (0 - 6 + 0.5) * 0.25 =
                // -1.375. The slot may be occupied, and the shift of up to 0.1 puts the cell
                // across the gap between columns.
                var slot = new Vector3((random.Next(Columns) - (Columns * 0.5f) + 0.5f) * Spacing, (random.Next(Rows) - (Rows * 0.5f) + 0.5f) * Spacing, 0f);
                cell.Transform.Position = slot + new Vector3(random.NextSingle() * 0.1f, 0f, 0f);
            }
            else if ((all || change == "cells grown over their neighbours") && random.Next(4) == 0)
            {
                cell.Size = new Vector2(Spacing * (0.5f + (random.NextSingle() * 2.5f)), Spacing * 0.7f);
            }
            else if ((all || change == "cells on another layer") && random.Next(4) == 0)
            {
                cell.SceneObject.Layer = LayerNames.Pickable;
            }
        }
    }

    private static void CastAndCompare(PhysicsWorld world, Random random, int mask, int rays)
    {
        var all = new List<RayHit>();
        float reach = (Columns + 2) * Spacing * 0.5f;
        for (int i = 0; i < rays; i++)
        {
            // Origins anywhere on and around the board, some exactly on cell lines; lengths up to a whole cell.
            var origin = new Vector2((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f) * reach;
            if (i % 5 == 0)
            {
                // Puts every fifth origin on a vertical cell line: x 0.61 is 2.44 cells, rounds to
                // 2 and becomes 0.5.
                origin = new Vector2(MathF.Round(origin.X / Spacing) * Spacing, origin.Y);
            }

            float angle = random.NextSingle() * MathF.Tau;
            var direction = i % 7 == 0 ? new Vector2(MathF.Sign(angle - MathF.PI), 0f) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Every third ray has the full cell length, the upper limit; the others are shorter,
            // down to 0.
            float length = Spacing * (i % 3 == 0 ? 1f : random.NextSingle());

            bool found = world.Raycast(origin, direction, length, mask, out var hit);
            int count = world.RaycastAll(origin, direction, length, mask, all);
            Assert.True(found == (count > 0), $"ray {i} from {origin} along {direction}, {length}: {(found ? hit.ToString() : "nothing")} against {count} sorted hits");
            if (found)
            {
                var first = all[0];
                // Equality is exact, and ties count too: where overlapping colliders are met at
                // the same distance, both queries must choose the same one.
                Assert.Same(first.Collider, hit.Collider);
                Assert.Equal(first.Distance, hit.Distance);
                Assert.Equal(first.Point, hit.Point);
                Assert.Equal(first.Normal, hit.Normal);
            }
        }
    }
}
