using System.Numerics;
using Zorvan;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// Plays a volley on a copy of the board in straight lines and bounces, as the aim line shows it: the balls
/// leave the launcher one after the other, lose a hit point from every cell they strike, take the pickups they
/// cross and end on the floor. The score says how good the shot looks: damage and kills, more for cells near
/// the end line and for bosses, and the pickups that matter in the stage's kind.
/// </summary>
public sealed class VolleyPreview
{
    /// <summary>Balls played one by one; the rest of a big volley repeats the last one's score.</summary>
    public const int TracedBalls = 12;

    public const int MaxBounces = 32;

    private readonly BoardView mView;
    private readonly int[] mHp;
    private readonly bool[] mTaken;
    private readonly int mRows;

    public VolleyPreview(BoardView view, int rows)
    {
        ArgumentNullException.ThrowIfNull(view);
        mView = view;
        mRows = Math.Max(1, rows);
        mHp = new int[view.Cells.Count];
        mTaken = new bool[view.Cells.Count];
    }

    /// <summary>The score of a volley of <paramref name="balls"/> balls fired at the angle (degrees from the right).</summary>
    public float Score(float degrees, int balls, int attack)
    {
        var cells = mView.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            mHp[i] = cells[i].Hp;
            mTaken[i] = false;
        }

        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float total = 0f;
        float last = 0f;
        int traced = Math.Min(balls, TracedBalls);
        for (int b = 0; b < traced; b++)
        {
            last = Ball(direction, Math.Max(1, attack));
            total += last;
        }

        return total + (last * (balls - traced));
    }

    private float Ball(Vector2 direction, int attack)
    {
        var cells = mView.Cells;
        float radius = mView.Step * 0.12f;
        float left = mView.Left + radius;
        float right = mView.Right - radius;
        float top = mView.Top - radius;
        var p = mView.Launcher + new Vector2(0f, 0.02f);
        var d = direction;
        float score = 0f;
        for (int bounce = 0; bounce < MaxBounces; bounce++)
        {
            float best = float.MaxValue;
            var normal = Vector2.Zero;
            int hitCell = -1;
            bool floor = false;
            if (d.X < 0f) Consider((left - p.X) / d.X, Vector2.UnitX, -1, false, ref best, ref normal, ref hitCell, ref floor);
            if (d.X > 0f) Consider((right - p.X) / d.X, -Vector2.UnitX, -1, false, ref best, ref normal, ref hitCell, ref floor);
            if (d.Y > 0f) Consider((top - p.Y) / d.Y, -Vector2.UnitY, -1, false, ref best, ref normal, ref hitCell, ref floor);
            if (d.Y < 0f) Consider((mView.Floor - p.Y) / d.Y, Vector2.UnitY, -1, true, ref best, ref normal, ref hitCell, ref floor);

            for (int c = 0; c < cells.Count; c++)
            {
                var cell = cells[c];
                if (cell.Pickup || cell.Hidden || mHp[c] <= 0 || !MayReach(p, d, cell.Center, mView.Step * 1.2f, best))
                {
                    continue;
                }

                for (int e = cell.FirstEdge; e < cell.FirstEdge + cell.EdgeCount; e++)
                {
                    var edge = mView.Edges[e];
                    if (Vector2.Dot(d, edge.Normal) >= 0f)
                    {
                        continue;
                    }

                    float t = RaySegment(p, d, edge.A, edge.B);
                    if (t > 1e-4f && t < best)
                    {
                        best = t;
                        normal = edge.Normal;
                        hitCell = c;
                        floor = false;
                    }
                }
            }

            if (best == float.MaxValue)
            {
                break;
            }

            var q = p + (d * best);
            score += Pickups(p, q);
            if (floor)
            {
                break;
            }

            if (hitCell >= 0)
            {
                score += Hit(hitCell, attack);
            }

            d = Vector2.Normalize(d - (2f * Vector2.Dot(d, normal) * normal));
            p = q + (normal * 1e-3f);
        }

        return score;
    }

    private float Hit(int c, int attack)
    {
        var cell = mView.Cells[c];
        if (cell.Blocked)
        {
            return 0f;
        }

        // Turns before the cell stands on the end line: the fewer, the more it matters now.
        float turnsLeft = Math.Max(1f, (float)cell.Row / cell.Drop);
        float danger = 1f + (8f / (turnsLeft * MathF.Sqrt(turnsLeft)));
        float weight = cell.Boss && mView.StageKind == IDs.TYPE_STAGE_BOSS ? 2f : 1f;
        int before = mHp[c];
        mHp[c] = Math.Max(0, before - attack);
        float score = (before - mHp[c]) * danger * weight;
        if (mHp[c] == 0)
        {
            score += 4f * danger * weight * (1f + ((float)cell.Row / mRows));
        }

        return score;
    }

    private float Pickups(Vector2 from, Vector2 to)
    {
        float score = 0f;
        var cells = mView.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (!cell.Pickup || mTaken[c] || DistanceToSegment(cell.Center, from, to) > cell.Reach)
            {
                continue;
            }

            mTaken[c] = true;
            bool bonus = mView.StageKind == IDs.TYPE_STAGE_BONUS;
            score += cell.Id switch
            {
                IDs.CELL_ADD_BALL => bonus ? 1f : 8f,
                IDs.CELL_ADD_COIN or IDs.CELL_ADD_COIN_2 or IDs.CELL_ADD_COIN_3 => bonus ? 12f : 1f,
                IDs.CELL_ENERGY => 2f,
                IDs.CELL_FAN_1 => 0.5f,
                _ => 3f,
            };
        }

        return score;
    }

    private static void Consider(float t, Vector2 n, int cell, bool isFloor, ref float best, ref Vector2 normal, ref int hitCell, ref bool floor)
    {
        if (t > 1e-4f && t < best)
        {
            best = t;
            normal = n;
            hitCell = cell;
            floor = isFloor;
        }
    }

    /// <summary>False when the ray passes too far from the centre to touch anything within it before <paramref name="limit"/>.</summary>
    private static bool MayReach(Vector2 p, Vector2 d, Vector2 center, float reach, float limit)
    {
        var to = center - p;
        float along = Vector2.Dot(to, d);
        if (along < -reach || along - reach > limit)
        {
            return false;
        }

        float side = (to.X * d.Y) - (to.Y * d.X);
        return MathF.Abs(side) <= reach;
    }

    private static float RaySegment(Vector2 p, Vector2 d, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float denominator = (d.X * e.Y) - (d.Y * e.X);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return float.MaxValue;
        }

        var ap = a - p;
        float t = ((ap.X * e.Y) - (ap.Y * e.X)) / denominator;
        float s = ((ap.X * d.Y) - (ap.Y * d.X)) / denominator;
        return s is >= 0f and <= 1f ? t : float.MaxValue;
    }

    private static float DistanceToSegment(Vector2 c, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(c - a, ab) / length, 0f, 1f);
        return Vector2.Distance(c, a + (ab * t));
    }
}
