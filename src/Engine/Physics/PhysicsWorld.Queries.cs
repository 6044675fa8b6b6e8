using System.Numerics;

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
        var nearest = new NearestHit(float.PositiveInfinity);
        if (TryMakeRay(origin, direction, distance, out var ray))
        {
            Sync();
            CastRay(ray, layerMask, ref nearest);
        }

        hit = nearest.Hit;
        return nearest.Hit.HasHit;
    }

    /// <summary>The nearest hits, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RayHit> results)
    {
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

    private int CollectAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!TryMakeRay(origin, direction, distance, out var ray))
        {
            return 0;
        }

        Sync();
        var all = new AllHits(this);
        CastRay(ray, layerMask, ref all);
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
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq) || !IsFinite(origin))
        {
            return false;
        }

        // A negative or missing length only finds what the origin lies in.
        float length = distance > 0f ? distance : 0f;
        ray = new RaySegment(origin, direction / MathF.Sqrt(lengthSq), length);
        return true;
    }

    private void CastRay<TCollector>(in RaySegment ray, int layerMask, ref TCollector collector)
        where TCollector : struct, IRayCollector
    {
        int query = NextQuery();
        for (int i = 0; i < mGrid.LooseCount; i++)
        {
            int slot = mGrid.LooseAt(i);
            mStamps[slot] = query;
            TestRay(slot, ray, layerMask, ref collector);
        }

        if (!ClipToGrid(ray, out float t0, out float t1))
        {
            return;
        }

        // Walk the cells the ray crosses, in order, until the next cell starts beyond the nearest hit wanted.
        float cell = mGrid.CellSize;
        var origin = mGrid.Origin;
        int columns = mGrid.Columns;
        int rows = mGrid.Rows;
        mGrid.CellOf(ray.At(t0), out int x, out int y);
        var d = ray.Direction;
        int stepX = d.X > 0f ? 1 : -1;
        int stepY = d.Y > 0f ? 1 : -1;
        float deltaX = d.X != 0f ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaY = d.Y != 0f ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        float nextX = d.X != 0f ? (origin.X + ((x + (stepX > 0 ? 1 : 0)) * cell) - ray.Origin.X) / d.X : float.PositiveInfinity;
        float nextY = d.Y != 0f ? (origin.Y + ((y + (stepY > 0 ? 1 : 0)) * cell) - ray.Origin.Y) / d.Y : float.PositiveInfinity;
        float enter = t0;
        while (enter <= collector.StopDistance)
        {
            var items = mGrid.Cell((y * columns) + x);
            for (int i = 0; i < items.Length; i++)
            {
                int slot = items[i];
                if (mStamps[slot] != query)
                {
                    mStamps[slot] = query;
                    TestRay(slot, ray, layerMask, ref collector);
                }
            }

            if (nextX < nextY)
            {
                enter = nextX;
                x += stepX;
                nextX += deltaX;
                if ((uint)x >= (uint)columns)
                {
                    break;
                }
            }
            else
            {
                enter = nextY;
                y += stepY;
                nextY += deltaY;
                if ((uint)y >= (uint)rows)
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

    private void TestRay<TCollector>(int slot, in RaySegment ray, int layerMask, ref TCollector collector)
        where TCollector : struct, IRayCollector
    {
        var collider = mColliders[slot]!;
        var min = collider.BoundsMin;
        var max = collider.BoundsMax;
        if (!ShapeMath.RayTouchesBox(ray, min, max) || !InMask(collider, layerMask))
        {
            return;
        }

        if (ShapeMath.BoxContainsPoint(min, max, ray.Origin) && collider.Contains(ray.Origin))
        {
            collector.Add(new RayHit(collider, ray.Origin, -ray.Direction, 0f));
            return;
        }

        var hit = new ShapeHit { Distance = float.PositiveInfinity };
        if (collider.RaycastShape(ray, ref hit))
        {
            collector.Add(new RayHit(collider, hit.Point, hit.Normal, hit.Distance));
        }
    }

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

    private interface IRayCollector
    {
        float StopDistance { get; }

        void Add(in RayHit hit);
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

        public readonly float StopDistance => float.PositiveInfinity;

        public void Add(in RayHit hit)
        {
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
            return byDistance != 0 ? byDistance : a.Collider!.Serial.CompareTo(b.Collider!.Serial);
        }
    }
}
