/*
 * Answers ray queries, either with the nearest hit or with all of them sorted. The nearest-hit
 * path turns away masks without colliders, builds a unit-length ray, syncs the grid, and then
 * takes ShortRay for a ray inside a 2 x 2 block of cells or CastRay for the rest. CastRay feeds
 * TestRay's hits to a collector struct, whose StopDistance tells the walk when it may end. The
 * all-hits forms use the same walk with AllHits, which fills the shared mHitScratch; CollectAll
 * sorts it and the caller copies and clears it. Sync has to run before the grid or slot shapes are
 * read.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Pellicore.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on the ray within <paramref name="distance"/> (infinite by default) whose layer is in
    /// the mask; a default <see cref="RayHit"/> when there is none. A zero or non-finite direction meets nothing.
    /// </summary>
    public RayHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        Raycast(origin, direction, distance, layerMask, out var hit);
        return hit;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit)
    {
        hit = default;
        // The layer counts are kept up to date by Add, Remove and ChangeLayer, so this test needs
        // no Sync. With colliders on layer 8 alone mLayersPresent is 256, and 256 & -257 is 0, so
        // the call ends here.
        if ((mLayersPresent & layerMask) == 0 || !TryMakeRay(origin, direction, distance, out var ray))
        {
            return false;
        }

        Sync();
        if (ray.Length <= mGrid.CellSize && mGrid.Columns > 0)
        {
            // The balls' look-ahead, twice per ball per physics step: a ray no longer than a cell lies within one
            // block of 2 x 2 cells, whose list holds each collider once.
            SegmentBox(ray.Origin, ray.At(ray.Length), out var low, out var high);
            mGrid.CellOf(low, out int x0, out int y0);
            mGrid.CellOf(high, out int x1, out int y1);
            if (x1 - x0 <= 1 && y1 - y0 <= 1)
            {
                return ShortRay(ray, low, high, x0, y0, layerMask, out hit);
            }
        }

        // Longer rays, and a short one that rounding spreads over three cells, walk the grid.
        var nearest = new NearestHit(float.PositiveInfinity);
        CastRay(ray, layerMask, ref nearest);
        hit = nearest.Hit;
        return nearest.Hit.HasHit;
    }

    /// <summary>
    /// Gathers the best hit from the loose shapes, then the block's first lanes, then the rest of
    /// the block's list. It needs no query stamps, since the block list holds no repeats, and it
    /// builds the RayHit once, at the end, from the winning slot.
    /// </summary>
    private bool ShortRay(in RaySegment ray, Vector2 low, Vector2 high, int x, int y, int layerMask, out RayHit hit)
    {
        // A neighbour is tested only when its box meets the segment's box: most do not.
        var best = new FirstHit { Slot = -1, Distance = float.PositiveInfinity };
        for (int i = 0; i < mGrid.LooseCount; i++)
        {
            // The loose ones are the walls and other large shapes: a short ray shares the box of one at most.
            TestIfNear(mGrid.LooseAt(i), ray, low, high, layerMask, ref best);
        }

        // The block's first four at once: its lanes on the mask's layers whose boxes meet the segment's.
        ref readonly var quad = ref mGrid.BlockQuad(x, y);
        // The quad stores its max corners negated so that the four overlap tests are all "less
        // than or equal": max >= low becomes -max <= -low. A box with max 3 against low 2 passes,
        // as -3 <= -2.
        var near = Vector128.LessThanOrEqual(quad.MinX, Vector128.Create(high.X))
            & Vector128.LessThanOrEqual(quad.MinY, Vector128.Create(high.Y))
            & Vector128.LessThanOrEqual(quad.NegMaxX, Vector128.Create(-low.X))
            & Vector128.LessThanOrEqual(quad.NegMaxY, Vector128.Create(-low.Y));
        // A lane whose layer bit is not in the mask ANDs to zero, compares equal, and is switched
        // off by the complement.
        var onLayers = ~Vector128.Equals(quad.Layers & Vector128.Create(layerMask), Vector128<int>.Zero);
        uint lanes = (near.AsInt32() & onLayers).ExtractMostSignificantBits();
        while (lanes != 0)
        {
            int lane = BitOperations.TrailingZeroCount(lanes);
            // Clears the lowest set bit, so each surviving lane is visited once: 1010 becomes
            // 1000, then 0.
            lanes &= lanes - 1;
            if ((quad.RoundedBoxes & (1 << lane)) == 0)
            {
                TestFirst(quad.Slots[lane], ray, layerMask, ref best);
                continue;
            }

            // A rounded box is met from the lanes themselves: the same values its slot holds, max negated back.
            var min = new Vector2(BlockQuads.Quad.Lane(quad.MinX, lane), BlockQuads.Quad.Lane(quad.MinY, lane));
            var max = new Vector2(-BlockQuads.Quad.Lane(quad.NegMaxX, lane), -BlockQuads.Quad.Lane(quad.NegMaxY, lane));
            var innerMin = new Vector2(BlockQuads.Quad.Lane(quad.InnerMinX, lane), BlockQuads.Quad.Lane(quad.InnerMinY, lane));
            var innerMax = new Vector2(BlockQuads.Quad.Lane(quad.InnerMaxX, lane), BlockQuads.Quad.Lane(quad.InnerMaxY, lane));
            if (ShapeMath.RayRoundedRect(ray, min, max, innerMin, innerMax, BlockQuads.Quad.Lane(quad.Radius, lane), best.Distance, out var found))
            {
                Keep(quad.Slots[lane], found, ref best);
            }
        }

        // The quad covers only the first lanes of the block's list; with six colliders, entries 4
        // and 5 are tested one at a time here.
        if (quad.Count > BlockQuads.Lanes)
        {
            var rest = mGrid.Block(x, y)[BlockQuads.Lanes..];
            for (int i = 0; i < rest.Length; i++)
            {
                TestIfNear(rest[i], ray, low, high, layerMask, ref best);
            }
        }

        if (best.Slot < 0)
        {
            hit = default;
            return false;
        }

        hit = new RayHit(mColliders[best.Slot]!, best.Point, best.Normal, best.Distance);
        return true;
    }

    /// <summary>
    /// The box of a segment. Without branches where the machine has MINPS/MAXSS: which end is lower is a coin
    /// toss for a bouncing ball, and they keep the operand order of the plain comparisons, so the corners are the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SegmentBox(Vector2 a, Vector2 b, out Vector2 low, out Vector2 high)
    {
        // MINPS and MAXPS return their second operand when the two are equal or one is NaN, as the
        // comparisons noted beside them do. That is why the operands are swapped between the two
        // calls.
        if (Sse.IsSupported)
        {
            low = Sse.Min(a.AsVector128(), b.AsVector128()).AsVector2(); // a < b ? a : b
            high = Sse.Max(b.AsVector128(), a.AsVector128()).AsVector2(); // b > a ? b : a
            return;
        }

        low = new Vector2(a.X < b.X ? a.X : b.X, a.Y < b.Y ? a.Y : b.Y);
        high = new Vector2(a.X < b.X ? b.X : a.X, a.Y < b.Y ? b.Y : a.Y);
    }

    private void TestIfNear(int slot, in RaySegment ray, Vector2 low, Vector2 high, int layerMask, ref FirstHit best)
    {
        ref readonly var box = ref mGrid.BoxOf(slot);
        // Bounds holds min and negated max, so one four-lane comparison with (high, -low) checks
        // the overlap on both axes. A layer outside the 32 has a LayerBit of 0 and fails for every
        // mask.
        if ((box.LayerBit & layerMask) != 0 && Vector128.LessThanOrEqualAll(box.Bounds, Vector128.Create(high.X, high.Y, -low.X, -low.Y)))
        {
            TestFirst(slot, ray, layerMask, ref best);
        }
    }

    /// <summary>
    /// Tests one slot exactly and passes a hit to Keep. Boxes are solved from the slot's copied
    /// values; other shapes go through TestRay, with a collector that starts at the best distance
    /// so far so that a farther hit is not taken.
    /// </summary>
    private void TestFirst(int slot, in RaySegment ray, int layerMask, ref FirstHit best)
    {
        ref var shape = ref mShapes[slot];
        ShapeHit hit;
        if (shape.FastBox)
        {
            if (!ShapeMath.RayRoundedRect(ray, shape.Min, shape.Max, shape.InnerMin, shape.InnerMax, shape.Radius, best.Distance, out hit))
            {
                return;
            }
        }
        else
        {
            var nearest = new NearestHit(best.Distance);
            TestRay(slot, ray, layerMask, ref nearest);
            if (!nearest.Hit.HasHit)
            {
                return;
            }

            hit = new ShapeHit { Distance = nearest.Hit.Distance, Point = nearest.Hit.Point, Normal = nearest.Hit.Normal };
        }

        Keep(slot, hit, ref best);
    }

    private void Keep(int slot, in ShapeHit hit, ref FirstHit best)
    {
        // At equal distance the lower Serial wins: with serials 7 and 3 both at 2.5, the collider
        // with 3 is kept, whichever comes first. Slot numbers could not decide this because Add
        // reuses freed ones.
        if (hit.Distance < best.Distance || (hit.Distance == best.Distance && mColliders[slot]!.Serial < mColliders[best.Slot]!.Serial))
        {
            best.Slot = slot;
            best.Distance = hit.Distance;
            best.Point = hit.Point;
            best.Normal = hit.Normal;
        }
    }

    /// <summary>The nearest hits, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RayHit> results)
    {
        // All hits are collected and sorted before the cut, so a span of three receives the three
        // nearest of five, not the first three found.
        int count = CollectAll(origin, direction, distance, layerMask);
        int written = Math.Min(count, results.Length);
        mHitScratch.AsSpan(0, written).CopyTo(results);
        Array.Clear(mHitScratch, 0, count);
        return written;
    }

    /// <summary>Every hit along the ray, nearest first (ties in registration order), into a cleared list.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RayHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        int count = CollectAll(origin, direction, distance, layerMask);
        for (int i = 0; i < count; i++)
        {
            results.Add(mHitScratch[i]);
        }

        Array.Clear(mHitScratch, 0, count);
        return count;
    }

    /// <summary>Every hit along the ray, nearest first, as a new array (allocates; prefer the list form in loops).</summary>
    public RayHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        int count = CollectAll(origin, direction, distance, layerMask);
        var hits = mHitScratch.AsSpan(0, count).ToArray();
        Array.Clear(mHitScratch, 0, count);
        return hits;
    }

    /// <summary>
    /// Leaves the sorted hits in the first entries of mHitScratch and returns their count. The
    /// caller must copy them out and then clear those entries, so that the scratch array does not
    /// hold on to colliders.
    /// </summary>
    private int CollectAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!TryMakeRay(origin, direction, distance, out var ray))
        {
            return 0;
        }

        Sync();
        var all = new AllHits(this);
        CastRay(ray, layerMask, ref all);
        // Read from the field only after the cast, because AllHits may have replaced the array
        // with a larger one.
        var hits = mHitScratch.AsSpan(0, all.Count);
        if (hits.Length > 1)
        {
            SortWithoutAllocation.Sort(hits, default(HitOrder));
        }

        return all.Count;
    }

    private static bool TryMakeRay(Vector2 origin, Vector2 direction, float distance, out RaySegment ray)
    {
        ray = default;
        float lengthSq = direction.LengthSquared();
        // Written as a negated "greater than" so that NaN is refused along with zero. The finite
        // test catches overflow: a direction of (1e20, 0) has a squared length beyond float range
        // and is refused.
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq) || !IsFinite(origin))
        {
            return false;
        }

        // A negative or missing length only finds what the origin lies in.
        float length = distance > 0f ? distance : 0f;
        // A unit direction makes distances along the ray world units: (3, 4) has squared length 25
        // and becomes (0.6, 0.8). One that is already unit length within the tolerance is used
        // unchanged, which saves the root and the division.
        var unit = MathF.Abs(lengthSq - 1f) < 1e-6f ? direction : direction / MathF.Sqrt(lengthSq);
        ray = new RaySegment(origin, unit, length);
        return true;
    }

    /// <summary>
    /// Sends the ray past the loose shapes first and then through the grid cells. The collector is
    /// a struct passed by ref, so calls to it need no boxing and its results land in the caller's
    /// variable.
    /// </summary>
    private void CastRay<TCollector>(in RaySegment ray, int layerMask, ref TCollector collector)
        where TCollector : struct, IRayCollector
    {
        // The new number marks slots as tested in this query, so a collider spanning several cells
        // reaches the collector once.
        int query = NextQuery();
        for (int i = 0; i < mGrid.LooseCount; i++)
        {
            int slot = mGrid.LooseAt(i);
            mStamps[slot] = query;
            TestRay(slot, ray, layerMask, ref collector);
        }

        if (mGrid.Columns == 0)
        {
            return;
        }

        // A short ray (the balls' look-ahead) covers a few cells: test them all, no walk needed.
        if (ray.Length <= mGrid.CellSize)
        {
            var end = ray.At(ray.Length);
            mGrid.CellOf(ray.Origin, out int x0, out int y0);
            mGrid.CellOf(end, out int x1, out int y1);
            if (x1 < x0)
            {
                (x0, x1) = (x1, x0);
            }

            if (y1 < y0)
            {
                (y0, y1) = (y1, y0);
            }

            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    TestCell((y * mGrid.Columns) + x, query, ray, layerMask, ref collector);
                }
            }

            return;
        }

        // A ray that misses the grid can only meet loose shapes, and those have been tested above.
        if (!ClipToGrid(ray, out float t0, out float t1))
        {
            return;
        }

        // Walk the cells the ray crosses, in order, until the next cell starts beyond the nearest hit wanted.
        float cell = mGrid.CellSize;
        var origin = mGrid.Origin;
        int columns = mGrid.Columns;
        int rows = mGrid.Rows;
        mGrid.CellOf(ray.At(t0), out int cx, out int cy);
        var d = ray.Direction;
        int stepX = d.X > 0f ? 1 : -1;
        int stepY = d.Y > 0f ? 1 : -1;
        // Delta is the ray length needed to cross one cell on an axis, and next is the distance to
        // the coming cell edge. With cell 2, grid origin 0, ray origin 1 and direction 0.5 on X,
        // deltaX is 4 and nextX is (2 - 1) / 0.5 = 2, then 6. An axis the ray does not move along
        // gets infinity and is not stepped.
        float deltaX = d.X != 0f ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaY = d.Y != 0f ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        float nextX = d.X != 0f ? (origin.X + ((cx + (stepX > 0 ? 1 : 0)) * cell) - ray.Origin.X) / d.X : float.PositiveInfinity;
        float nextY = d.Y != 0f ? (origin.Y + ((cy + (stepY > 0 ? 1 : 0)) * cell) - ray.Origin.Y) / d.Y : float.PositiveInfinity;
        float enter = t0;
        // A collider tested in one cell may be hit in a later one, so a hit does not end the walk
        // by itself; the walk goes on until a cell starts beyond that distance. For AllHits the
        // limit is infinite, and only the grid's edge or t1 ends it.
        while (enter <= collector.StopDistance)
        {
            TestCell((cy * columns) + cx, query, ray, layerMask, ref collector);
            // Where the ray passes exactly through a corner the row step is taken first, and the
            // column step follows at the same distance.
            if (nextX < nextY)
            {
                enter = nextX;
                cx += stepX;
                nextX += deltaX;
                // The unsigned comparison catches a step to -1 as well as one past the last
                // column.
                if ((uint)cx >= (uint)columns)
                {
                    break;
                }
            }
            else
            {
                enter = nextY;
                cy += stepY;
                nextY += deltaY;
                if ((uint)cy >= (uint)rows)
                {
                    break;
                }
            }

            if (enter > t1)
            {
                break;
            }
        }
    }

    private void TestCell<TCollector>(int cell, int query, in RaySegment ray, int layerMask, ref TCollector collector)
        where TCollector : struct, IRayCollector
    {
        var items = mGrid.Cell(cell);
        for (int i = 0; i < items.Length; i++)
        {
            int slot = items[i];
            if (mStamps[slot] != query)
            {
                mStamps[slot] = query;
                TestRay(slot, ray, layerMask, ref collector);
            }
        }
    }

    /// <summary>
    /// Tests one slot and reports at most one hit. The checks go from cheap to costly: the slot's
    /// copied bounds, then the layer read from the scene object, then the collider's own shape.
    /// </summary>
    private void TestRay<TCollector>(int slot, in RaySegment ray, int layerMask, ref TCollector collector)
        where TCollector : struct, IRayCollector
    {
        ref var shape = ref mShapes[slot];
        ShapeHit hit;
        if (shape.FastBox)
        {
            // A box, rounded or not, is solved from the slot's values without a virtual call, and
            // the collector's StopDistance goes in as the bound.
            if (!ShapeMath.RayRoundedRect(ray, shape.Min, shape.Max, shape.InnerMin, shape.InnerMax, shape.Radius, collector.StopDistance, out hit)
                || !InMask(mColliders[slot]!, layerMask))
            {
                return;
            }

            collector.Add(new RayHit(mColliders[slot]!, hit.Point, hit.Normal, hit.Distance));
            return;
        }

        if (!ShapeMath.RayTouchesBox(ray, shape.Min, shape.Max))
        {
            return;
        }

        var collider = mColliders[slot]!;
        if (!InMask(collider, layerMask))
        {
            return;
        }

        // An origin inside the shape has to be settled before RaycastShape is asked, because the
        // answer is fixed: distance 0 and, for a ray along (1, 0), normal (-1, 0). The bounds test
        // spares most colliders the exact Contains.
        if (ShapeMath.BoxContainsPoint(shape.Min, shape.Max, ray.Origin) && collider.Contains(ray.Origin))
        {
            collector.Add(new RayHit(collider, ray.Origin, -ray.Direction, 0f));
            return;
        }

        // The distance starts at infinity so that whatever the shape finds first counts as nearer.
        hit = new ShapeHit { Distance = float.PositiveInfinity };
        if (collider.RaycastShape(ray, ref hit))
        {
            collector.Add(new RayHit(collider, hit.Point, hit.Normal, hit.Distance));
        }
    }

    /// <summary>
    /// Narrows the ray to the part inside the grid's rectangle, starting from the whole ray, 0 to
    /// its length. With origin (0, 0), cell size 2, four columns and three rows, that rectangle
    /// ends at (8, 6).
    /// </summary>
    private bool ClipToGrid(in RaySegment ray, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = ray.Length;
        if (mGrid.Columns == 0)
        {
            return false;
        }

        var min = mGrid.Origin;
        var max = min + new Vector2(mGrid.Columns * mGrid.CellSize, mGrid.Rows * mGrid.CellSize);
        return ShapeMath.ClipRayToBox(ray, min, max, ref t0, ref t1);
    }

    /// <summary>
    /// What the grid walk needs from a receiver of hits: somewhere to put them, and the distance
    /// beyond which it wants no more.
    /// </summary>
    private interface IRayCollector
    {
        float StopDistance { get; }

        void Add(in RayHit hit);
    }

    /// <summary>
    /// The running best of a short ray. Slot is -1 until something is hit, so it must be checked
    /// before it is used as an index.
    /// </summary>
    private struct FirstHit
    {
        public int Slot;
        public float Distance;
        public Vector2 Point;
        public Vector2 Normal;
    }

    private struct NearestHit : IRayCollector
    {
        public RayHit Hit;
        private float mDistance;

        public NearestHit(float distance)
        {
            Hit = default;
            mDistance = distance;
        }

        public readonly float StopDistance => mDistance;

        public void Add(in RayHit hit)
        {
            // HasHit guards the tie-break: until a hit has been kept, Hit has no collider whose
            // Serial could be compared.
            if (hit.Distance < mDistance || (hit.Distance == mDistance && Hit.HasHit && hit.Collider!.Serial < Hit.Collider!.Serial))
            {
                Hit = hit;
                mDistance = hit.Distance;
            }
        }
    }

    private struct AllHits : IRayCollector
    {
        private readonly PhysicsWorld mWorld;

        public AllHits(PhysicsWorld world)
        {
            mWorld = world;
            Count = 0;
        }

        public int Count;

        /// <summary>
        /// Stays infinite because a nearer hit does not make a farther one unwanted.
        /// </summary>
        public readonly float StopDistance => float.PositiveInfinity;

        public void Add(in RayHit hit)
        {
            // A ref to the world's field, so that Resize replaces the shared array itself. A plain
            // local would grow a copy that CollectAll does not see.
            ref var scratch = ref mWorld.mHitScratch;
            if (Count == scratch.Length)
            {
                Array.Resize(ref scratch, scratch.Length * 2);
            }

            scratch[Count++] = hit;
        }
    }

    private readonly struct HitOrder : IComparer<RayHit>
    {
        public int Compare(RayHit a, RayHit b)
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            // Serials differ between colliders, so the order is complete and does not depend on
            // the sort being stable: at distance 2, serial 1 comes before serial 5.
            return byDistance != 0 ? byDistance : a.Collider!.Serial.CompareTo(b.Collider!.Serial);
        }
    }
}
