using Pellicore.Engine.Core;

namespace Pellicore.Engine.Rendering;

/// <summary>Draws the enabled world renderables through each camera, sorted, without allocating per frame.</summary>
internal sealed class WorldRenderPass
{
    private readonly Runtime mRuntime;
    private readonly List<Camera> mCameras = new(2);
    private readonly List<IWorldRenderable> mRenderables = new(256);
    private readonly Dictionary<IWorldRenderable, long> mSequence = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<IWorldRenderable> mComparison;
    private IWorldRenderable[] mSorted = new IWorldRenderable[256];
    private long mNextSequence;

    public WorldRenderPass(Runtime runtime)
    {
        mRuntime = runtime;
        mComparison = new Comparer(mSequence).Compare; // cached: sorting with an IComparer allocates a delegate per call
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

        mSequence[renderable] = mNextSequence++;
        mRenderables.Add(renderable);
    }

    public void Remove(IWorldRenderable renderable)
    {
        if (mSequence.Remove(renderable))
        {
            mRenderables.Remove(renderable);
        }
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
            mSorted = new IWorldRenderable[Math.Max(count, mSorted.Length * 2)];
        }

        mRenderables.CopyTo(mSorted);
        mSorted.AsSpan(0, count).Sort(mComparison);

        int lastDepth = int.MinValue;
        for (var camera = firstCamera; camera != null; camera = FirstCameraByDepth(lastDepth + 1))
        {
            lastDepth = camera.Depth;
            for (int i = 0; i < count; i++)
            {
                var r = mSorted[i];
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

    private sealed class Comparer : IComparer<IWorldRenderable>
    {
        private readonly Dictionary<IWorldRenderable, long> mSequence;

        public Comparer(Dictionary<IWorldRenderable, long> sequence) => mSequence = sequence;

        public int Compare(IWorldRenderable? x, IWorldRenderable? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            int c = x!.SortingLayer.CompareTo(y!.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = x.SortingOrder.CompareTo(y.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            c = y.SortDepth.CompareTo(x.SortDepth); // farther first
            if (c != 0)
            {
                return c;
            }

            return mSequence[x].CompareTo(mSequence[y]);
        }
    }
}
