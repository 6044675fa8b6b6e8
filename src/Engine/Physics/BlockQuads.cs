using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Pellicore.Engine.Physics;

/// <summary>
/// The colliders of each block of 2 x 2 grid cells, for the balls' short rays, with the boxes, layers and
/// rounded-box shapes of a block's first <see cref="Lanes"/> colliders laid out lane by lane in one record: a ray
/// compares its segment's box with all four at once and tests those that pass from the same record.
/// </summary>
internal sealed class BlockQuads
{
    public const int Lanes = 4;

    private readonly SlotLists mLists = new();
    private Quad[] mQuads = Array.Empty<Quad>();
    private SlotBox[] mBoxes = new SlotBox[16];

    /// <summary>Every collider of a block, each once; the first <see cref="Lanes"/> are the lanes of its quad.</summary>
    public ReadOnlySpan<int> Slots(int block) => mLists.Get(block);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly Quad QuadOf(int block) => ref mQuads[block];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly SlotBox BoxOf(int slot) => ref mBoxes[slot];

    public void EnsureSlots(int count)
    {
        if (mBoxes.Length < count)
        {
            Array.Resize(ref mBoxes, Math.Max(count, mBoxes.Length * 2));
        }
    }

    /// <summary>Empties the first <paramref name="total"/> blocks, making room for them.</summary>
    public void Reset(int total)
    {
        mLists.Reset(total);
        if (mQuads.Length < total)
        {
            Array.Resize(ref mQuads, total);
        }

        // A cleared lane is on no layer, so no ray takes it.
        Array.Clear(mQuads, 0, total);
    }

    public void Add(int block, int slot)
    {
        int index = mLists.Add(block, slot);
        ref var quad = ref mQuads[block];
        quad.Count = index + 1;
        if (index < Lanes)
        {
            WriteLane(ref quad, index, slot);
        }
    }

    public void Remove(int block, int slot)
    {
        int index = mLists.Remove(block, slot);
        if (index < 0)
        {
            return;
        }

        // The list moved its last slot into the gap: that lane takes it, and the lane it left is cleared.
        var items = mLists.Get(block);
        ref var quad = ref mQuads[block];
        quad.Count = items.Length;
        if (index < items.Length && index < Lanes)
        {
            WriteLane(ref quad, index, items[index]);
        }

        if (items.Length < Lanes)
        {
            WriteLane(ref quad, items.Length, -1);
        }
    }

    /// <summary>What a short ray reads of a slot; the blocks holding it are refreshed by <see cref="Refresh"/>.</summary>
    public void SetBox(int slot, in SlotBox box) => mBoxes[slot] = box;

    /// <summary>Copies a slot's box again into the lane it holds in a block, if any.</summary>
    public void Refresh(int block, int slot)
    {
        var items = mLists.Get(block);
        int lanes = Math.Min(items.Length, Lanes);
        for (int i = 0; i < lanes; i++)
        {
            if (items[i] == slot)
            {
                WriteLane(ref mQuads[block], i, slot);
                return;
            }
        }
    }

    private void WriteLane(ref Quad quad, int lane, int slot)
    {
        var box = slot >= 0 ? mBoxes[slot] : default;
        quad.MinX = quad.MinX.WithElement(lane, box.Bounds.GetElement(0));
        quad.MinY = quad.MinY.WithElement(lane, box.Bounds.GetElement(1));
        quad.NegMaxX = quad.NegMaxX.WithElement(lane, box.Bounds.GetElement(2));
        quad.NegMaxY = quad.NegMaxY.WithElement(lane, box.Bounds.GetElement(3));
        quad.InnerMinX = quad.InnerMinX.WithElement(lane, box.Inner.GetElement(0));
        quad.InnerMinY = quad.InnerMinY.WithElement(lane, box.Inner.GetElement(1));
        quad.InnerMaxX = quad.InnerMaxX.WithElement(lane, box.Inner.GetElement(2));
        quad.InnerMaxY = quad.InnerMaxY.WithElement(lane, box.Inner.GetElement(3));
        quad.Radius = quad.Radius.WithElement(lane, box.Radius);
        quad.Layers = quad.Layers.WithElement(lane, box.LayerBit);
        quad.Slots[lane] = slot;
        int bit = 1 << lane;
        quad.RoundedBoxes = box.RoundedBox ? quad.RoundedBoxes | bit : quad.RoundedBoxes & ~bit;
    }

    /// <summary>What a short ray reads of one collider before it tests the shape.</summary>
    public struct SlotBox
    {
        // Min.X, Min.Y, -Max.X, -Max.Y: the box meets a segment's box when all four are at most
        // (high.X, high.Y, -low.X, -low.Y), so one compare of four decides it.
        public Vector128<float> Bounds;

        // The collider's layer as a mask bit, kept here so a ray on other layers never reads the collider.
        public int LayerBit;

        // An unturned box grown by a radius (most cells): its body (min.X, min.Y, max.X, max.Y) and radius, so
        // the ray meets it from here; other shapes are met through their collider.
        public bool RoundedBox;
        public Vector128<float> Inner;
        public float Radius;
    }

    /// <summary>A block's first colliders, lane by lane, and how many colliders the block holds in all.</summary>
    public struct Quad
    {
        public Vector128<float> MinX;
        public Vector128<float> MinY;
        public Vector128<float> NegMaxX;
        public Vector128<float> NegMaxY;
        public Vector128<float> InnerMinX;
        public Vector128<float> InnerMinY;
        public Vector128<float> InnerMaxX;
        public Vector128<float> InnerMaxY;
        public Vector128<float> Radius;
        public Vector128<int> Layers;
        public LaneSlots Slots;
        public int Count;

        // One bit per lane that holds a rounded box.
        public int RoundedBoxes;

        /// <summary>One lane of one of this record's vectors.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Lane(in Vector128<float> lanes, int lane) => Unsafe.Add(ref Unsafe.As<Vector128<float>, float>(ref Unsafe.AsRef(in lanes)), lane);
    }

    [InlineArray(Lanes)]
    public struct LaneSlots
    {
        private int mFirst;
    }
}
