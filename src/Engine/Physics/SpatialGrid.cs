using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Uniform grid of collider slots over the area the colliders cover. A collider sits in every cell its bounds
/// touch; one that is very large or outside the area sits in a loose list that every query tests.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCells = 1 << 16;
    private const int MaxCellsPerCollider = 512;

    private int[][] mCells = Array.Empty<int[]>();
    private int[] mCellCounts = Array.Empty<int>();

    // Per cell: its count and first slots side by side, so a query over a cell of few colliders reads one
    // small record instead of following the cell's list.
    private CellHead[] mHeads = Array.Empty<CellHead>();

    // Per slot: the covered cell range, or X0 = -1 when loose or absent.
    private int[] mX0 = Array.Empty<int>();
    private int[] mY0 = Array.Empty<int>();
    private int[] mX1 = Array.Empty<int>();
    private int[] mY1 = Array.Empty<int>();
    private int[] mLooseIndex = Array.Empty<int>();

    private int[] mLoose = new int[8];
    private int mLooseCount;

    public Vector2 Origin { get; private set; }

    public float CellSize { get; private set; } = 1f;

    public float InverseCellSize { get; private set; } = 1f;

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>A collider left the covered area: the next sync should rebuild.</summary>
    public bool NeedsRebuild { get; private set; }

    public int LooseCount => mLooseCount;

    public int LooseAt(int i) => mLoose[i];

    public ReadOnlySpan<int> Cell(int index)
    {
        ref var head = ref mHeads[index];
        int count = head.Count;
        return count <= CellHead.Capacity ? ((ReadOnlySpan<int>)head.Slots)[..count] : mCells[index].AsSpan(0, count);
    }

    /// <summary>The first cell (lowest column and row) a collider in the cells covers; -1 when it is loose or absent.</summary>
    public void FirstCell(int slot, out int x, out int y)
    {
        x = mX0[slot];
        y = x >= 0 ? mY0[slot] : -1;
    }

    public void EnsureSlots(int count)
    {
        if (mX0.Length >= count)
        {
            return;
        }

        int size = Math.Max(count, mX0.Length * 2);
        int old = mX0.Length;
        Array.Resize(ref mX0, size);
        Array.Resize(ref mY0, size);
        Array.Resize(ref mX1, size);
        Array.Resize(ref mY1, size);
        Array.Resize(ref mLooseIndex, size);
        for (int i = old; i < size; i++)
        {
            mX0[i] = -1;
            mLooseIndex[i] = -1;
        }
    }

    /// <summary>Lays a new grid over the given area and drops every entry; callers re-insert.</summary>
    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        for (int i = 0; i < mX0.Length; i++)
        {
            mX0[i] = -1;
            mLooseIndex[i] = -1;
        }

        mLooseCount = 0;
        NeedsRebuild = false;

        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        float size = cellSize > 0f && float.IsFinite(cellSize) ? cellSize : 1f;
        while ((long)CellsAlong(extent.X, size) * CellsAlong(extent.Y, size) > MaxCells)
        {
            size *= 2f;
        }

        CellSize = size;
        InverseCellSize = 1f / size;
        Origin = min;
        Columns = CellsAlong(extent.X, size);
        Rows = CellsAlong(extent.Y, size);
        int total = Columns * Rows;
        if (mCells.Length < total)
        {
            int old = mCells.Length;
            Array.Resize(ref mCells, total);
            Array.Resize(ref mCellCounts, total);
            Array.Resize(ref mHeads, total);
            for (int i = old; i < total; i++)
            {
                mCells[i] = new int[4];
            }
        }

        Array.Clear(mCellCounts, 0, total);
        Array.Clear(mHeads, 0, total);
    }

    public void Insert(int slot, Vector2 min, Vector2 max)
    {
        if (!TryRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            AddLoose(slot);
            return;
        }

        mX0[slot] = x0;
        mY0[slot] = y0;
        mX1[slot] = x1;
        mY1[slot] = y1;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                AddToCell((y * Columns) + x, slot);
            }
        }
    }

    public void Remove(int slot)
    {
        if (mLooseIndex[slot] >= 0)
        {
            int i = mLooseIndex[slot];
            int last = mLoose[--mLooseCount];
            mLoose[i] = last;
            mLooseIndex[last] = i;
            mLooseIndex[slot] = -1;
            return;
        }

        int x0 = mX0[slot];
        if (x0 < 0)
        {
            return;
        }

        for (int y = mY0[slot]; y <= mY1[slot]; y++)
        {
            for (int x = x0; x <= mX1[slot]; x++)
            {
                RemoveFromCell((y * Columns) + x, slot);
            }
        }

        mX0[slot] = -1;
    }

    /// <summary>Re-files a collider whose bounds changed; nothing happens while it covers the same cells.</summary>
    public void Move(int slot, Vector2 min, Vector2 max)
    {
        if (mX0[slot] >= 0 && TryRange(min, max, out int x0, out int y0, out int x1, out int y1)
            && x0 == mX0[slot] && y0 == mY0[slot] && x1 == mX1[slot] && y1 == mY1[slot])
        {
            return;
        }

        Remove(slot);
        Insert(slot, min, max);
    }

    /// <summary>The cell holding a point, clamped to the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void CellOf(Vector2 p, out int x, out int y)
    {
        x = ClampCell((p.X - Origin.X) * InverseCellSize, Columns);
        y = ClampCell((p.Y - Origin.Y) * InverseCellSize, Rows);
    }

    // Truncation equals floor for the non-negative values it keeps; negatives and NaN go to 0.
    private static int ClampCell(float f, int count) => f >= 0f ? (f < count ? (int)f : count - 1) : 0;

    private static int CellsAlong(float extent, float size) => Math.Max(1, (int)MathF.Ceiling(extent / size));

    private bool TryRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (Columns == 0)
        {
            NeedsRebuild = true;
            return false;
        }

        float fx0 = MathF.Floor((min.X - Origin.X) / CellSize);
        float fy0 = MathF.Floor((min.Y - Origin.Y) / CellSize);
        float fx1 = MathF.Floor((max.X - Origin.X) / CellSize);
        float fy1 = MathF.Floor((max.Y - Origin.Y) / CellSize);
        if (!(fx0 >= 0f && fy0 >= 0f && fx1 < Columns && fy1 < Rows))
        {
            // Outside the covered area (or not a number): loose for now, and a wider grid next sync.
            NeedsRebuild |= float.IsFinite(fx0) && float.IsFinite(fy0) && float.IsFinite(fx1) && float.IsFinite(fy1);
            return false;
        }

        x0 = (int)fx0;
        y0 = (int)fy0;
        x1 = (int)fx1;
        y1 = (int)fy1;
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerCollider;
    }

    private void AddLoose(int slot)
    {
        if (mLooseCount == mLoose.Length)
        {
            Array.Resize(ref mLoose, mLoose.Length * 2);
        }

        mLooseIndex[slot] = mLooseCount;
        mLoose[mLooseCount++] = slot;
        mX0[slot] = -1;
    }

    private void AddToCell(int cell, int slot)
    {
        ref var items = ref mCells[cell];
        int count = mCellCounts[cell];
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = slot;
        mCellCounts[cell] = count + 1;
        CopyHead(cell);
    }

    private void RemoveFromCell(int cell, int slot)
    {
        var items = mCells[cell];
        int count = mCellCounts[cell];
        for (int i = 0; i < count; i++)
        {
            if (items[i] == slot)
            {
                items[i] = items[count - 1];
                mCellCounts[cell] = count - 1;
                CopyHead(cell);
                return;
            }
        }
    }

    private void CopyHead(int cell)
    {
        ref var head = ref mHeads[cell];
        int count = mCellCounts[cell];
        head.Count = count;
        mCells[cell].AsSpan(0, Math.Min(count, CellHead.Capacity)).CopyTo(head.Slots);
    }

    private struct CellHead
    {
        public const int Capacity = 3;

        public int Count;
        public HeadSlots Slots;
    }

    [InlineArray(CellHead.Capacity)]
    private struct HeadSlots
    {
        private int mFirst;
    }
}
