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
    private SortEntry[] mSorted = new SortEntry[256];
    private long mNextSequence;

    public WorldRenderPass(Runtime runtime)
    {
        mRuntime = runtime;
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

        mSequence[renderable] = (mNextSequence++, mRenderables.Count);
        mRenderables.Add(renderable);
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
        int count = mRenderables.Count;
        if (mSorted.Length < count)
        {
            mSorted = new SortEntry[Math.Max(count, mSorted.Length * 2)];
        }

        // The keys are read once per renderable, not once per comparison.
        for (int i = 0; i < count; i++)
        {
            var r = mRenderables[i];
            mSorted[i] = new SortEntry(r, r.SortingLayer, r.SortingOrder, r.SortDepth, mSequence[r].Sequence);
        }

        mSorted.AsSpan(0, count).Sort(mComparison);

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

        Array.Clear(mSorted, 0, count);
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
