using System.Runtime.InteropServices;
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Rendering;

/// <summary>Draws the enabled world renderables through each camera, sorted, without allocating per frame.</summary>
internal sealed class WorldRenderPass
{
    private readonly Runtime mRuntime;
    private readonly List<Camera> mCameras = new(2);
    private readonly Comparison<SortEntry> mComparison = CompareEntries;
    private readonly Predicate<SortEntry> mStale = e => e.Renderable.PassSequence != e.Sequence;
    // Renderables registered since the last sort, with the sequence they were registered under.
    private readonly List<SortEntry> mAdded = new(256);
    // Last frame's draw order, kept so the next sort starts from a nearly sorted list.
    private SortEntry[] mSorted = new SortEntry[256];
    private int mSortedCount;
    // Order of registration, the last sort key, kept on the renderer itself (0 while it is not registered).
    // One counter for every pass, so no pass can mistake a renderer registered elsewhere for one of its own.
    private static long sNextSequence;
    private int mCount;

    public WorldRenderPass(Runtime runtime)
    {
        mRuntime = runtime;
    }

    public int RenderableCount => mCount;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < mCameras.Count; i++)
            {
                var camera = mCameras[i];
                if (!camera.IsAlive())
                {
                    continue;
                }

                if (camera.CompareTag("MainCamera"))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public void AddCamera(Camera camera)
    {
        if (!mCameras.Contains(camera))
        {
            mCameras.Add(camera);
        }
    }

    public void RemoveCamera(Camera camera) => mCameras.Remove(camera);

    public void Add(WorldRenderer renderable)
    {
        if (renderable.PassSequence != 0)
        {
            return;
        }

        long sequence = Interlocked.Increment(ref sNextSequence);
        renderable.PassSequence = sequence;
        mCount++;
        if (mAdded.Count >= (2 * mCount) + 256)
        {
            // Nothing is drawing (a headless run without rendering): drop the newcomers that already left.
            mAdded.RemoveAll(mStale);
        }

        mAdded.Add(new SortEntry(renderable, 0, 0, 0f, sequence));
    }

    public void Remove(WorldRenderer renderable)
    {
        if (renderable.PassSequence == 0)
        {
            return;
        }

        // Its entries in the kept order and among the newcomers no longer match and are dropped at the next sort.
        renderable.PassSequence = 0;
        mCount--;
    }

    public void Draw(IRenderer renderer)
    {
        var clear = mRuntime.ClearColor;
        Camera? firstCamera = FirstCameraByDepth(int.MinValue);
        if (firstCamera != null)
        {
            clear = firstCamera.BackgroundColor;
        }

        renderer.BeginFrame(clear);
        int count = SortRenderables();
        int lastDepth = int.MinValue;
        for (var camera = firstCamera; camera != null; camera = FirstCameraByDepth(lastDepth + 1))
        {
            lastDepth = camera.Depth;
            for (int i = 0; i < count; i++)
            {
                var r = mSorted[i].Renderable;
                if ((camera.CullingMask & (1 << (r.ObjectLayer & 31))) == 0)
                {
                    continue;
                }

                try
                {
                    r.Draw(renderer, camera);
                }
                catch (Exception ex)
                {
                    mRuntime.Log.Exception(ex);
                }
            }

            if (lastDepth == int.MaxValue)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Brings <see cref="mSorted"/> up to date and returns its length. Most renderables keep their keys and
    /// their place from one frame to the next, so last frame's order is refreshed in place (what left is
    /// dropped, changed keys are moved by insertion), the newcomers are sorted on their own and the two runs
    /// are merged. The order is a total one (the sequence breaks every tie), so it equals a full sort's.
    /// </summary>
    private int SortRenderables()
    {
        // Last frame's survivors, compacted in place, keys re-read once per renderable, not once per comparison.
        int kept = 0;
        for (int i = 0; i < mSortedCount; i++)
        {
            var r = mSorted[i].Renderable;
            if (r.PassSequence == mSorted[i].Sequence)
            {
                mSorted[kept++] = Refreshed(r, r.PassSequence);
            }
        }

        Array.Clear(mSorted, kept, mSortedCount - kept);
        var survivors = mSorted.AsSpan(0, kept);
        if (!InsertionSort(survivors, budget: 4 * kept + 64))
        {
            survivors.Sort(mComparison);
        }

        // Newcomers that are still registered under the sequence they came with, sorted on their own.
        var newcomers = CollectionsMarshal.AsSpan(mAdded);
        int added = 0;
        for (int i = 0; i < newcomers.Length; i++)
        {
            var r = newcomers[i].Renderable;
            if (r.PassSequence == newcomers[i].Sequence)
            {
                newcomers[added++] = Refreshed(r, r.PassSequence);
            }
        }

        // They come in the order they were registered, mostly with the same keys: usually sorted already.
        newcomers = newcomers[..added];
        if (!InsertionSort(newcomers, budget: 4 * added + 64))
        {
            newcomers.Sort(mComparison);
        }
        int total = kept + added;
        if (mSorted.Length < total)
        {
            Array.Resize(ref mSorted, Math.Max(total, mSorted.Length * 2));
        }

        // Merge from the back, so the survivors make room in their own array and no second one is needed.
        int a = kept - 1;
        int b = added - 1;
        for (int n = total - 1; b >= 0; n--)
        {
            mSorted[n] = a >= 0 && Compare(in mSorted[a], in newcomers[b]) > 0 ? mSorted[a--] : newcomers[b--];
        }

        mAdded.Clear();
        mSortedCount = total;
        return total;
    }

    /// <summary>The renderables in the order the next frame draws them.</summary>
    internal void CopyDrawOrder(List<WorldRenderer> into)
    {
        int count = SortRenderables();
        for (int i = 0; i < count; i++)
        {
            into.Add(mSorted[i].Renderable);
        }
    }

    private static SortEntry Refreshed(WorldRenderer r, long sequence) =>
        new(r, r.SortingLayer, r.SortingOrder, r.SortDepth, sequence);

    /// <summary>Sorts a nearly sorted run; false (the run left a permutation) when it needs more moves than the budget.</summary>
    private static bool InsertionSort(Span<SortEntry> run, int budget)
    {
        for (int i = 1; i < run.Length; i++)
        {
            if (Compare(in run[i - 1], in run[i]) <= 0)
            {
                continue;
            }

            var item = run[i];
            int j = i - 1;
            while (j >= 0 && Compare(in run[j], in item) > 0)
            {
                run[j + 1] = run[j];
                j--;
                if (--budget < 0)
                {
                    run[j + 1] = item;
                    return false;
                }
            }

            run[j + 1] = item;
        }

        return true;
    }

    private Camera? FirstCameraByDepth(int minDepth)
    {
        Camera? best = null;
        for (int i = 0; i < mCameras.Count; i++)
        {
            var c = mCameras[i];
            if (c.IsAlive() && c.Depth >= minDepth && (best == null || c.Depth < best.Depth))
            {
                best = c;
            }
        }

        return best;
    }

    private static int CompareEntries(SortEntry x, SortEntry y) => Compare(in x, in y);

    // Entries are passed by reference: the sort compares thousands of them a frame.
    private static int Compare(in SortEntry x, in SortEntry y)
    {
        int c = x.Layer.CompareTo(y.Layer);
        if (c != 0)
        {
            return c;
        }

        c = x.Order.CompareTo(y.Order);
        if (c != 0)
        {
            return c;
        }

        c = y.Depth.CompareTo(x.Depth); // farther first
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }

    private readonly record struct SortEntry(WorldRenderer Renderable, int Layer, int Order, float Depth, long Sequence);
}
