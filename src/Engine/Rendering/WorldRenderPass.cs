using Pellicore.Engine.Core;

namespace Pellicore.Engine.Rendering;

/// <summary>Draws the enabled world renderables through each camera, sorted, without allocating per frame.</summary>
internal sealed class WorldRenderPass
{
    private readonly Runtime mRuntime;
    private readonly List<Camera> mCameras = new(2);
    private readonly List<IWorldRenderable> mRenderables = new(256);
    // Order of registration (the last sort key) and the place in the list, so a removal is a swap, not a shift:
    // the list's own order does not matter, the sort decides.
    private readonly Dictionary<IWorldRenderable, (long Sequence, int Index)> mSequence = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<SortEntry> mComparison = CompareEntries;
    private readonly Predicate<SortEntry> mStale;
    // Renderables registered since the last sort, with the sequence they were registered under.
    private readonly List<SortEntry> mAdded = new(256);
    // Last frame's draw order, kept so the next sort starts from a nearly sorted list.
    private SortEntry[] mSorted = new SortEntry[256];
    private SortEntry[] mMerged = new SortEntry[256];
    private int mSortedCount;
    private long mNextSequence;

    public WorldRenderPass(Runtime runtime)
    {
        mRuntime = runtime;
        mStale = e => !mSequence.TryGetValue(e.Renderable, out var at) || at.Sequence != e.Sequence;
    }

    public int RenderableCount => mRenderables.Count;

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

    public void Add(IWorldRenderable renderable)
    {
        if (mSequence.ContainsKey(renderable))
        {
            return;
        }

        long sequence = mNextSequence++;
        mSequence[renderable] = (sequence, mRenderables.Count);
        mRenderables.Add(renderable);
        if (mAdded.Count >= (2 * mRenderables.Count) + 256)
        {
            // Nothing is drawing (a headless run without rendering): drop the newcomers that already left.
            mAdded.RemoveAll(mStale);
        }

        mAdded.Add(new SortEntry(renderable, 0, 0, 0f, sequence));
    }

    public void Remove(IWorldRenderable renderable)
    {
        if (!mSequence.Remove(renderable, out var entry))
        {
            return;
        }

        int last = mRenderables.Count - 1;
        if (entry.Index != last)
        {
            var moved = mRenderables[last];
            mRenderables[entry.Index] = moved;
            mSequence[moved] = (mSequence[moved].Sequence, entry.Index);
        }

        mRenderables.RemoveAt(last);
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
        int count = mRenderables.Count;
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
            if (mSequence.TryGetValue(r, out var at) && at.Sequence == mSorted[i].Sequence)
            {
                mMerged[kept++] = Refreshed(r, at.Sequence);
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
            if (mSequence.TryGetValue(r, out var at) && at.Sequence == mAdded[i].Sequence)
            {
                mMerged[kept + added++] = Refreshed(r, at.Sequence);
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

    private static SortEntry Refreshed(IWorldRenderable r, long sequence) =>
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

    private readonly record struct SortEntry(IWorldRenderable Renderable, int Layer, int Order, float Depth, long Sequence);
}
