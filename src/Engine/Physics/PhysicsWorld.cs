using System.Numerics;
using System.Runtime.Intrinsics;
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
    private readonly Stack<int> mFreeSlots = new();

    // Slots whose collider's transform changed since the last sync: only those are looked at again.
    private readonly List<int> mMovedSlots = new(64);
    private bool[] mMoved = new bool[16];

    private Collider?[] mColliders = new Collider?[16];
    private SlotShape[] mShapes = new SlotShape[16];
    private int[] mFiledStamps = new int[16];
    private int[] mStamps = new int[16];
    private int mSlotHighWater;
    private int mCount;
    private int mNextSerial;
    private int mQuery;
    private bool mStructureDirty;
    private float mGridCellSize;

    // Colliders per layer and the layers that hold any, so a query on empty layers returns at once.
    private readonly int[] mLayerCounts = new int[LayerNames.Count];
    private int mLayersPresent;

    private RayHit[] mHitScratch = new RayHit[16];
    private Collider[] mColliderScratch = new Collider[16];
    private float[] mScratchA = new float[16];
    private float[] mScratchB = new float[16];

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

    /// <summary>Whether any registered collider is on one of the mask's layers.</summary>
    public bool HasCollidersOn(int layerMask) => (mLayersPresent & layerMask) != 0;

    /// <summary>
    /// Side of a broad-phase cell in world units; 0 (the default) picks it from the colliders: the spacing of
    /// a regular layout such as the board's slots, else the typical collider size.
    /// </summary>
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
                int size = slot * 2;
                Array.Resize(ref mColliders, size);
                Array.Resize(ref mShapes, size);
                Array.Resize(ref mFiledStamps, size);
                Array.Resize(ref mStamps, size);
                Array.Resize(ref mMoved, size);
            }
        }

        mGrid.EnsureSlots(mColliders.Length);
        mColliders[slot] = collider;
        mStamps[slot] = 0;
        collider.World = this;
        collider.Slot = slot;
        collider.Serial = mNextSerial++;
        collider.RefreshGeometry();
        collider.RegisteredLayer = collider.SceneObject.Layer;
        CaptureShape(slot, collider);
        mGrid.Insert(slot, mShapes[slot].GridMin, mShapes[slot].GridMax);
        mCount++;
        CountLayer(collider.RegisteredLayer, 1);
        collider.Transform.Watch(collider);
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
        CountLayer(collider.RegisteredLayer, -1);
        collider.Transform.Unwatch(collider);
    }

    internal void ChangeLayer(Collider collider)
    {
        CountLayer(collider.RegisteredLayer, -1);
        collider.RegisteredLayer = collider.SceneObject.Layer;
        CountLayer(collider.RegisteredLayer, 1);
        SetRayBox(collider.Slot);
    }

    // Layers outside the 32 are in no mask.
    private static int LayerBit(int layer) => (uint)layer < LayerNames.Count ? 1 << layer : 0;

    private void CountLayer(int layer, int change)
    {
        // Layers outside the 32 are never in a mask, so they are not counted.
        if ((uint)layer >= LayerNames.Count)
        {
            return;
        }

        int count = mLayerCounts[layer] += change;
        if (count > 0)
        {
            mLayersPresent |= 1 << layer;
        }
        else
        {
            mLayersPresent &= ~(1 << layer);
        }
    }

    internal void MarkStructureChanged() => mStructureDirty = true;

    /// <summary>The collider's transform changed: re-file it at the next query.</summary>
    internal void MarkMoved(Collider collider)
    {
        int slot = collider.Slot;
        if (slot >= 0 && !mMoved[slot])
        {
            mMoved[slot] = true;
            mMovedSlots.Add(slot);
        }
    }

    private void Sync()
    {
        if (mMovedSlots.Count == 0 && !mStructureDirty && !mGrid.NeedsRebuild)
        {
            return;
        }

        if (mStructureDirty)
        {
            mStructureDirty = false;
            for (int slot = 0; slot < mSlotHighWater; slot++)
            {
                RefileIfChanged(slot);
            }
        }
        else
        {
            for (int i = 0; i < mMovedSlots.Count; i++)
            {
                RefileIfChanged(mMovedSlots[i]);
            }
        }

        for (int i = 0; i < mMovedSlots.Count; i++)
        {
            mMoved[mMovedSlots[i]] = false;
        }

        mMovedSlots.Clear();
        if (mGrid.NeedsRebuild)
        {
            RebuildGrid();
        }
    }

    private void RefileIfChanged(int slot)
    {
        var collider = mColliders[slot];
        if (collider == null)
        {
            return;
        }

        collider.RefreshGeometry();
        if (collider.GeometryStamp != mFiledStamps[slot])
        {
            CaptureShape(slot, collider);
            mGrid.Move(slot, mShapes[slot].GridMin, mShapes[slot].GridMax);
        }
    }

    /// <summary>Copies what the queries read first into the slot, so most candidates are rejected without the collider.</summary>
    private void CaptureShape(int slot, Collider collider)
    {
        ref var shape = ref mShapes[slot];
        shape.FastBox = collider.TryGetAxisAlignedBox(out shape.InnerMin, out shape.InnerMax, out shape.Radius);

        // A little slack so rounding never leaves a collider out of a cell a ray walks through.
        var slack = new Vector2(mGrid.CellSize * 1e-4f);
        shape.Min = collider.BoundsMin;
        shape.Max = collider.BoundsMax;
        shape.GridMin = collider.BoundsMin - slack;
        shape.GridMax = collider.BoundsMax + slack;
        mFiledStamps[slot] = collider.GeometryStamp;
        SetRayBox(slot);
    }

    private void SetRayBox(int slot)
    {
        ref var shape = ref mShapes[slot];
        mGrid.SetBox(slot, new BlockQuads.SlotBox
        {
            Bounds = Vector128.Create(shape.Min.X, shape.Min.Y, -shape.Max.X, -shape.Max.Y),
            LayerBit = LayerBit(mColliders[slot]!.RegisteredLayer),
            RoundedBox = shape.FastBox,
            Inner = Vector128.Create(shape.InnerMin.X, shape.InnerMin.Y, shape.InnerMax.X, shape.InnerMax.Y),
            Radius = shape.Radius,
        });
    }

    private void RebuildGrid()
    {
        int n = 0;
        if (mScratchA.Length < mSlotHighWater)
        {
            mScratchA = new float[mColliders.Length];
            mScratchB = new float[mColliders.Length];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            if (mColliders[slot] == null || !IsFinite(mShapes[slot].Min) || !IsFinite(mShapes[slot].Max))
            {
                continue;
            }

            min = Vector2.Min(min, mShapes[slot].Min);
            max = Vector2.Max(max, mShapes[slot].Max);
            n++;
        }

        if (n == 0)
        {
            min = Vector2.Zero;
            max = Vector2.One;
        }

        ChooseCells(n, out float cellSize, out var anchor);

        // Room around the colliders so that small moves do not force another rebuild; a cell edge half a cell
        // from the anchor, so colliders laid out on that spacing sit one to a cell.
        var margin = ((max - min) * 0.25f) + new Vector2(cellSize);
        var start = min - margin;
        var first = anchor - new Vector2(cellSize * 0.5f);
        start = first - (new Vector2(MathF.Ceiling((first.X - start.X) / cellSize), MathF.Ceiling((first.Y - start.Y) / cellSize)) * cellSize);
        mGrid.Reset(start, max + margin, cellSize);
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            var collider = mColliders[slot];
            if (collider != null)
            {
                CaptureShape(slot, collider);
                mGrid.Insert(slot, mShapes[slot].GridMin, mShapes[slot].GridMax);
            }
        }
    }

    /// <summary>
    /// Cell size: the set one, else the spacing of the colliders' centres when they form a regular layout at
    /// least as wide as they are, else the median collider size (the median, so long walls do not count).
    /// </summary>
    private void ChooseCells(int n, out float cellSize, out Vector2 anchor)
    {
        var extents = mScratchA.AsSpan(0, n);
        int i = 0;
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            if (mColliders[slot] != null && IsFinite(mShapes[slot].Min) && IsFinite(mShapes[slot].Max))
            {
                var e = mShapes[slot].Max - mShapes[slot].Min;
                extents[i++] = MathF.Max(e.X, e.Y);
            }
        }

        extents.Sort();
        float typical = n > 0 ? extents[n / 2] : 1f;
        float spacingX = CentreSpacing(n, axis: 0, typical, out float medianX);
        float spacingY = CentreSpacing(n, axis: 1, typical, out float medianY);
        float spacing = MathF.Min(spacingX, spacingY);
        anchor = new Vector2(medianX, medianY);

        cellSize = mGridCellSize;
        if (cellSize <= 0f)
        {
            cellSize = spacing >= typical * 0.999f && spacing <= typical * 3f ? spacing : typical;
        }

        if (!(cellSize > 1e-4f) || !float.IsFinite(cellSize))
        {
            cellSize = 1f;
        }
    }

    /// <summary>The median gap between distinct neighbouring centres along an axis (gaps under a quarter size ignored).</summary>
    private float CentreSpacing(int n, int axis, float typical, out float median)
    {
        var centres = mScratchB.AsSpan(0, n);
        int i = 0;
        for (int slot = 0; slot < mSlotHighWater; slot++)
        {
            if (mColliders[slot] != null && IsFinite(mShapes[slot].Min) && IsFinite(mShapes[slot].Max))
            {
                var c = (mShapes[slot].Min + mShapes[slot].Max) * 0.5f;
                centres[i++] = axis == 0 ? c.X : c.Y;
            }
        }

        centres.Sort();
        median = n > 0 ? centres[n / 2] : 0f;
        int gaps = 0;
        for (int k = 1; k < n; k++)
        {
            float gap = centres[k] - centres[k - 1];
            if (gap > typical * 0.25f)
            {
                centres[gaps++] = gap; // gaps overwrite the front, which has been read already
            }
        }

        if (gaps == 0)
        {
            return 0f;
        }

        var found = centres[..gaps];
        found.Sort();
        return found[gaps / 2];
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

    /// <summary>What a query needs of a registered collider before it touches the collider itself.</summary>
    private struct SlotShape
    {
        public Vector2 Min;
        public Vector2 Max;
        public Vector2 GridMin;
        public Vector2 GridMax;
        public Vector2 InnerMin;
        public Vector2 InnerMax;
        public float Radius;
        public bool FastBox;
    }
}
