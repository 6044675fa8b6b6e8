/*
 * Keeps the registered controllers and, on each Run, copies them into a sorted array that is
 * walked twice, once per axis. LayoutController adds and removes itself as it is enabled and
 * disabled. The two stamps tell LayoutGroup whether its cached totals belong to the current walk,
 * so at most one of them is non-zero at a time.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>
/// Runs the enabled layout controllers every frame in the layout phase: parents before children, widths before
/// heights. Sizes are only written when they change, so a steady layout costs no redraw.
/// </summary>
public sealed class LayoutPass
{
    private readonly List<LayoutController> mControllers = new(32);
    private readonly Comparison<Entry> mOrder = CompareEntries;
    private Entry[] mEntries = new Entry[32];
    private int mStampCounter;
    private long mNextSequence;
    /// <summary>
    /// Serves as membership test and as tie-breaker for sorting; a controller that is removed and
    /// added again gets a new, higher number.
    /// </summary>
    private readonly Dictionary<LayoutController, long> mSequence = new(ReferenceEqualityComparer.Instance);

    /// <summary>Non-zero while widths are being laid out; calculations made under one stamp are reused.</summary>
    public int HorizontalStamp { get; private set; }

    /// <summary>Non-zero while heights are being laid out.</summary>
    public int VerticalStamp { get; private set; }

    public int ControllerCount => mControllers.Count;

    internal void Add(LayoutController controller)
    {
        if (!mSequence.ContainsKey(controller))
        {
            mSequence[controller] = mNextSequence++;
            mControllers.Add(controller);
        }
    }

    internal void Remove(LayoutController controller)
    {
        if (mSequence.Remove(controller))
        {
            mControllers.Remove(controller);
        }
    }

    public void Run()
    {
        int count = mControllers.Count;
        if (count == 0)
        {
            return;
        }

        if (mEntries.Length < count)
        {
            mEntries = new Entry[Math.Max(count, mEntries.Length * 2)];
        }

        // Works on a copy, so controllers that register or leave during layout don't disturb the
        // loops; a newly added one waits for the next Run.
        for (int i = 0; i < count; i++)
        {
            var c = mControllers[i];
            mEntries[i] = new Entry(c, Depth(c.Transform), c.OrderOnObject, mSequence[c]);
        }

        var entries = mEntries.AsSpan(0, count);
        entries.Sort(mOrder);
        try
        {
            HorizontalStamp = NextStamp();
            for (int i = 0; i < entries.Length; i++)
            {
                Step(entries[i].Controller, vertical: false);
            }

            // Ends reuse of horizontal totals: widths read during the height walk are calculated
            // afresh.
            HorizontalStamp = 0;
            VerticalStamp = NextStamp();
            for (int i = 0; i < entries.Length; i++)
            {
                Step(entries[i].Controller, vertical: true);
            }
        }
        finally
        {
            // With both stamps at 0, sizes read outside a run are recalculated on each read.
            // Clearing the entries drops the references to the controllers.
            HorizontalStamp = 0;
            VerticalStamp = 0;
            entries.Clear();
        }
    }

    private static void Step(LayoutController controller, bool vertical)
    {
        // An earlier controller in the same run may have destroyed or disabled this one after the
        // copy was made.
        if (!controller.IsAlive() || !controller.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            if (vertical)
            {
                controller.SetLayoutVertical();
            }
            else
            {
                controller.SetLayoutHorizontal();
            }
        }
        catch (Exception ex)
        {
            // Caught per controller, so one failing layout doesn't stop the rest.
            Runtime.Current?.Log.Exception(ex);
        }
    }

    private int NextStamp()
    {
        mStampCounter++;
        // Past int.MaxValue the counter wraps to a negative number and restarts at 1, because 0
        // means "no walk running".
        if (mStampCounter <= 0)
        {
            mStampCounter = 1;
        }

        return mStampCounter;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int CompareEntries(Entry a, Entry b)
    {
        // Parents come first because children are sized from their rects. On one object the lower
        // order wins, so a fitter (0) precedes a group (1). The sequence settles ties, since the
        // span sort is not stable.
        int c = a.Depth.CompareTo(b.Depth);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly record struct Entry(LayoutController Controller, int Depth, int Order, long Sequence);
}
