/*
 * Finds the registered colliders that meet an axis-aligned box or hold a point. The public forms
 * all go through CollectOverlaps, which syncs moved colliders, gathers candidates from the grid
 * and leaves the matches at the front of mColliderScratch in registration order. The caller then
 * copies out what it needs and clears those entries. The scratch array and the query stamps are
 * shared by the whole world, so a result has to be copied out before another query runs.
 */
using System.Numerics;

namespace Pellicore.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Colliders in the mask that touch the axis-aligned box (a box cast that does not travel), in registration
    /// order, into <paramref name="results"/>; returns how many were written.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, Span<Collider> results)
    {
        int count = CollectOverlaps(center, size, layerMask);
        int written = Math.Min(count, results.Length);
        mColliderScratch.AsSpan(0, written).CopyTo(results);
        // Clears all the entries collected, not just those written, so the scratch array keeps no
        // collider reachable after the call.
        Array.Clear(mColliderScratch, 0, count);
        return written;
    }

    /// <summary>As the span form, into a cleared list.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        int count = CollectOverlaps(center, size, layerMask);
        for (int i = 0; i < count; i++)
        {
            results.Add(mColliderScratch[i]);
        }

        Array.Clear(mColliderScratch, 0, count);
        return count;
    }

    /// <summary>As the span form, as a new array (allocates).</summary>
    public Collider[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = -1)
    {
        int count = CollectOverlaps(center, size, layerMask);
        var found = mColliderScratch.AsSpan(0, count).ToArray();
        Array.Clear(mColliderScratch, 0, count);
        return found;
    }

    /// <summary>The first registered collider in the mask that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        // A box of zero size narrows the candidates to those at the point. They come back sorted
        // by Serial, so the first one whose exact test passes is the earliest registered.
        int count = CollectOverlaps(point, Vector2.Zero, layerMask);
        Collider? found = null;
        for (int i = 0; i < count; i++)
        {
            if (mColliderScratch[i].Contains(point))
            {
                found = mColliderScratch[i];
                break;
            }
        }

        Array.Clear(mColliderScratch, 0, count);
        return found;
    }

    private int CollectOverlaps(Vector2 center, Vector2 size, int layerMask)
    {
        // Abs lets a negative size describe the same box: size (-2, 4) around (0, 0) gives min
        // (-1, -2) and max (1, 2).
        var half = Vector2.Abs(size) * 0.5f;
        var min = center - half;
        var max = center + half;
        // A NaN or infinite corner has no cell range to loop over, so such a box finds nothing.
        if (!IsFinite(min) || !IsFinite(max))
        {
            return 0;
        }

        Sync();
        int query = NextQuery();
        int count = 0;
        for (int i = 0; i < mGrid.LooseCount; i++)
        {
            int slot = mGrid.LooseAt(i);
            mStamps[slot] = query;
            TestOverlap(slot, min, max, layerMask, ref count);
        }

        if (mGrid.Columns > 0)
        {
            mGrid.CellOf(min, out int x0, out int y0);
            mGrid.CellOf(max, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var items = mGrid.Cell((y * mGrid.Columns) + x);
                    for (int i = 0; i < items.Length; i++)
                    {
                        int slot = items[i];
                        // A collider filed under several cells is met several times; the stamp
                        // lets it be tested, and added, once per query.
                        if (mStamps[slot] != query)
                        {
                            mStamps[slot] = query;
                            TestOverlap(slot, min, max, layerMask, ref count);
                        }
                    }
                }
            }
        }

        var found = mColliderScratch.AsSpan(0, count);
        if (found.Length > 1)
        {
            // Candidates arrive in cell order, which says nothing about registration, so they are
            // sorted before a caller may cut the list short.
            SortWithoutAllocation.Sort(found, default(RegistrationOrder));
        }

        return count;
    }

    private void TestOverlap(int slot, Vector2 min, Vector2 max, int layerMask, ref int count)
    {
        ref var shape = ref mShapes[slot];
        // The comparisons are strict, so boxes that only share an edge go on to the exact test: a
        // max of 2 against a min of 2 is not rejected.
        if (shape.Max.X < min.X || shape.Min.X > max.X || shape.Max.Y < min.Y || shape.Min.Y > max.Y)
        {
            return;
        }

        var collider = mColliders[slot]!;
        if (!InMask(collider, layerMask) || !collider.OverlapsBox(min, max))
        {
            return;
        }

        // Growing here replaces the array in the field, which is why callers read mColliderScratch
        // only after collecting.
        if (count == mColliderScratch.Length)
        {
            Array.Resize(ref mColliderScratch, count * 2);
        }

        mColliderScratch[count++] = collider;
    }

    private readonly struct RegistrationOrder : IComparer<Collider>
    {
        /// <summary>
        /// Serial rises with each registration, whereas slots are reused after a removal and would
        /// give the wrong order.
        /// </summary>
        public int Compare(Collider? a, Collider? b) => a!.Serial.CompareTo(b!.Serial);
    }
}
