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
    private SortEntry[] mMerged = new SortEntry[256];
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
        int count = mCount;
        if (mSorted.Length < count)
        {
            Array.Resize(ref mSorted, Math.Max(count, mSorted.Length * 2));
        }

        if (mMerged.Length < mSorted.Length)
        {
            mMerged = new SortEntry[mSorted.Length];
        }

        // Last frame's survivors, keys re-read once per renderable, not once per comparison.
        int kept = 0;
        for (int i = 0; i < mSortedCount; i++)
        {
            var r = mSorted[i].Renderable;
            if (r.PassSequence == mSorted[i].Sequence)
            {
                mMerged[kept++] = Refreshed(r, r.PassSequence);
            }
        }

        Array.Clear(mSorted, 0, mSortedCount);
        if (!InsertionSort(mMerged.AsSpan(0, kept), budget: 4 * kept + 64))
        {
            mMerged.AsSpan(0, kept).Sort(mComparison);
        }

        // Newcomers that are still registered under the sequence they came with.
        int added = 0;
        for (int i = 0; i < mAdded.Count; i++)
        {
            var r = mAdded[i].Renderable;
            if (r.PassSequence == mAdded[i].Sequence)
            {
                mMerged[kept + added++] = Refreshed(r, r.PassSequence);
            }
        }

        mAdded.Clear();
        var newcomers = mMerged.AsSpan(kept, added);
        newcomers.Sort(mComparison);

        // Merge the two sorted runs into mSorted.
        int a = 0;
        int b = kept;
        int end = kept + added;
        int n = 0;
        while (a < kept && b < end)
        {
            mSorted[n++] = CompareEntries(mMerged[b], mMerged[a]) < 0 ? mMerged[b++] : mMerged[a++];
        }

        while (a < kept)
        {
            mSorted[n++] = mMerged[a++];
        }

        while (b < end)
        {
            mSorted[n++] = mMerged[b++];
        }

        Array.Clear(mMerged, 0, end);
        mSortedCount = n;
        return n;
    }

    private static SortEntry Refreshed(WorldRenderer r, long sequence) =>
        new(r, r.SortingLayer, r.SortingOrder, r.SortDepth, sequence);

    /// <summary>Sorts a nearly sorted run; false (the run left a permutation) when it needs more moves than the budget.</summary>
    private static bool InsertionSort(Span<SortEntry> run, int budget)
    {
        for (int i = 1; i < run.Length; i++)
        {
            if (CompareEntries(run[i - 1], run[i]) <= 0)
            {
                continue;
            }

            var item = run[i];
            int j = i - 1;
            while (j >= 0 && CompareEntries(run[j], item) > 0)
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

    private static int CompareEntries(SortEntry x, SortEntry y)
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
