using System.Numerics;
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// The colliders of one runtime and the queries against them: rays (first hit, all hits sorted by distance
/// with ties in registration order, or the nearest ones into a caller's buffer) and overlap of an
/// axis-aligned box. Queries allocate nothing; colliders are read where their transforms are at query time.
/// A ray that starts inside a collider meets it at distance 0, at the origin, with the normal against the ray.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly SpatialGrid mGrid = new();
    private readonly TransformChangeProbe mProbe = new();
    private readonly Stack<int> mFreeSlots = new();

    private Collider?[] mColliders = new Collider?[16];
    private int[] mStamps = new int[16];
    private int mSlotHighWater;
    private int mCount;
    private int mNextSerial;
    private int mQuery;
    private bool mStructureDirty;
    private float mGridCellSize;

    private RayHit[] mHitScratch = new RayHit[16];
    private Collider[] mColliderScratch = new Collider[16];
    private float[] mExtentScratch = new float[16];

    /// <summary>The world of a runtime, created and stored in its services on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Services.TryGet<PhysicsWorld>(out var world))
        {
            world = new PhysicsWorld();
            runtime.Services.Set(world);
        }

        return world;
    }

    /// <summary>The world of the current runtime.</summary>
    public static PhysicsWorld Current => Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running."));

    /// <summary>Colliders now registered.</summary>
    public int ColliderCount => mCount;

    /// <summary>Side of a broad-phase cell in world units; 0 (the default) sizes it from the colliders.</summary>
    public float GridCellSize
    {
        get => mGridCellSize;
        set
        {
            mGridCellSize = float.IsFinite(value) && value > 0f ? value : 0f;
            RebuildGrid();
        }
    }

    /// <summary>Brings every collider up to date with its transform now (queries also do this when needed).</summary>
    public void SyncTransforms()
    {
        mStructureDirty = true;
        Sync();
    }

    internal void Add(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }

        collider.World?.Remove(collider);
        int slot;
        if (mFreeSlots.Count > 0)
        {
            slot = mFreeSlots.Pop();
        }
        else
        {
            slot = mSlotHighWater++;
            if (slot == mColliders.Length)
            {
                Array.Resize(ref mColliders, slot * 2);
                Array.Resize(ref mStamps, slot * 2);
            }
        }

        mGrid.EnsureSlots(mColliders.Length);
        mColliders[slot] = collider;
        mStamps[slot] = 0;
        collider.World = this;
        collider.Slot = slot;
        collider.Serial = mNextSerial++;
        collider.RefreshGeometry();
        InsertIntoGrid(slot, collider);
        mCount++;
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        int slot = collider.Slot;
        mGrid.Remove(slot);
        mColliders[slot] = null;
        mFreeSlots.Push(slot);
        collider.World = null;
        collider.Slot = -1;
        mCount--;
    }

    internal void MarkStructureChanged() => mStructureDirty = true;

    private void Sync()
    {
        if (!mProbe.SomethingChanged() && !mStructureDirty && !mGrid.NeedsRebuild)
        {
            return;
        }

        mStructureDirty = false;
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            var collider = mColliders[slot];
            if (collider != null && collider.RefreshGeometry())
            {
                Grow(collider, out var min, out var max);
                mGrid.Move(slot, min, max);
            }
        }

        if (mGrid.NeedsRebuild)
        {
            RebuildGrid();
        }
    }

    private void RebuildGrid()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int n = 0;
        if (mExtentScratch.Length < mCount)
        {
            mExtentScratch = new float[mColliders.Length];
        }

        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            var collider = mColliders[slot];
            if (collider == null || !IsFinite(collider.BoundsMin) || !IsFinite(collider.BoundsMax))
            {
                continue;
            }

            min = Vector2.Min(min, collider.BoundsMin);
            max = Vector2.Max(max, collider.BoundsMax);
            var extent = collider.BoundsMax - collider.BoundsMin;
            mExtentScratch[n++] = MathF.Max(extent.X, extent.Y);
        }

        if (n == 0)
        {
            min = Vector2.Zero;
            max = Vector2.One;
        }

        float cellSize = mGridCellSize;
        if (cellSize <= 0f)
        {
            // The typical collider (the median, so long walls do not count) spans about one cell.
            var extents = mExtentScratch.AsSpan(0, n);
            extents.Sort();
            cellSize = n > 0 ? extents[n / 2] : 1f;
            if (!(cellSize > 1e-4f))
            {
                cellSize = MathF.Max(1e-2f, MathF.Max(max.X - min.X, max.Y - min.Y) / 64f);
            }
        }

        // Room around the colliders so that small moves do not force another rebuild.
        var margin = ((max - min) * 0.25f) + new Vector2(cellSize);
        mGrid.Reset(min - margin, max + margin, cellSize);
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            var collider = mColliders[slot];
            if (collider != null)
            {
                InsertIntoGrid(slot, collider);
            }
        }
    }

    private void InsertIntoGrid(int slot, Collider collider)
    {
        Grow(collider, out var min, out var max);
        mGrid.Insert(slot, min, max);
    }

    private void Grow(Collider collider, out Vector2 min, out Vector2 max)
    {
        // A little slack so rounding never leaves a collider out of a cell a ray walks through.
        var slack = new Vector2(mGrid.CellSize * 1e-4f);
        min = collider.BoundsMin - slack;
        max = collider.BoundsMax + slack;
    }

    private int NextQuery()
    {
        if (++mQuery == int.MaxValue)
        {
            Array.Clear(mStamps);
            mQuery = 1;
        }

        return mQuery;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool InMask(Collider collider, int layerMask)
    {
        int layer = collider.SceneObject.Layer;
        return (uint)layer < LayerNames.Count && (layerMask & (1 << layer)) != 0;
    }
}
