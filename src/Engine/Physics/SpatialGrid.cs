using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Uniform grid of collider slots over the area the colliders cover. A collider sits in every cell its bounds
/// touch, and once in every block of 2 x 2 cells holding one of those; one that is very large or outside the area
/// sits in a loose list that every query tests.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCells = 1 << 16;
    private const int MaxCellsPerCollider = 512;

    private readonly SlotLists mCells = new();

    // Per block of 2 x 2 cells (named by its lowest cell): every collider in any of its cells, once. A ray no
    // longer than a cell lies within one block, so it reads one list and needs no de-duplication.
    private readonly BlockQuads mBlocks = new();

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

    public ReadOnlySpan<int> Cell(int index) => mCells.Get(index);

    /// <summary>Every collider in the cells from (x, y) to (x + 1, y + 1), each once.</summary>
    public ReadOnlySpan<int> Block(int x, int y) => mBlocks.Slots((y * Columns) + x);

    /// <summary>The boxes and layers of the first colliders of the block from (x, y) to (x + 1, y + 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly BlockQuads.Quad BlockQuad(int x, int y) => ref mBlocks.QuadOf((y * Columns) + x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly BlockQuads.SlotBox BoxOf(int slot) => ref mBlocks.BoxOf(slot);

    /// <summary>What the short rays read of a collider, copied into the blocks that hold it.</summary>
    public void SetBox(int slot, in BlockQuads.SlotBox box)
    {
        mBlocks.SetBox(slot, box);
        int x0 = mX0[slot];
        if (x0 < 0)
        {
            return;
        }

        for (int y = Math.Max(mY0[slot] - 1, 0); y <= mY1[slot]; y++)
        {
            for (int x = Math.Max(x0 - 1, 0); x <= mX1[slot]; x++)
            {
                mBlocks.Refresh((y * Columns) + x, slot);
            }
        }
    }

    public void EnsureSlots(int count)
    {
        mBlocks.EnsureSlots(count);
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
        mCells.Reset(total);
        mBlocks.Reset(total);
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
                mCells.Add((y * Columns) + x, slot);
            }
        }

        for (int y = Math.Max(y0 - 1, 0); y <= y1; y++)
        {
            for (int x = Math.Max(x0 - 1, 0); x <= x1; x++)
            {
                mBlocks.Add((y * Columns) + x, slot);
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
                mCells.Remove((y * Columns) + x, slot);
            }
        }

        for (int y = Math.Max(mY0[slot] - 1, 0); y <= mY1[slot]; y++)
        {
            for (int x = Math.Max(x0 - 1, 0); x <= mX1[slot]; x++)
            {
                mBlocks.Remove((y * Columns) + x, slot);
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
}
