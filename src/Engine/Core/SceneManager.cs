namespace Pellicore.Engine.Core;

/// <summary>
/// Scenes registered by name as builders; loads run at the end of the frame so no object is torn down
/// in the middle of another object's callback.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime mRuntime;
    private readonly Dictionary<string, Action<Scene>> mBuilders = new(StringComparer.Ordinal);
    private readonly List<Scene> mLoaded = new();
    private readonly List<SceneLoadOperation> mPending = new();
    private readonly Scene mPersistent = new("DontDestroyOnLoad", isPersistent: true) { IsLoaded = true };
    private Scene? mBuilding;

    internal SceneManager(Runtime runtime)
    {
        mRuntime = runtime;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        mLoaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => mPersistent;

    public int LoadedCount => mLoaded.Count;

    public Scene GetLoaded(int index) => mLoaded[index];

    /// <summary>The scene that new objects join: the one being built, else the active one.</summary>
    internal Scene SceneForNewObjects => mBuilding ?? ActiveScene;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        mBuilders[name] = build;
    }

    public bool IsRegistered(string name) => mBuilders.ContainsKey(name);

    public bool IsLoaded(string name)
    {
        for (int i = 0; i < mLoaded.Count; i++)
        {
            if (mLoaded[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public Scene? GetSceneByName(string name)
    {
        for (int i = 0; i < mLoaded.Count; i++)
        {
            if (mLoaded[i].Name == name)
            {
                return mLoaded[i];
            }
        }

        return null;
    }

    /// <summary>Loads at the end of this frame.</summary>
    public void Load(string name, LoadMode mode = LoadMode.Single)
    {
        var op = LoadAsync(name, mode);
        if (op != null)
        {
            op.Progress = 0.9f;
        }
    }

    /// <summary>Starts a load; null (logged) for an unknown scene.</summary>
    public SceneLoadOperation? LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        if (!mBuilders.ContainsKey(name))
        {
            mRuntime.Log.Error("Scene '" + name + "' couldn't be loaded because it has not been registered.");
            return null;
        }

        var op = new SceneLoadOperation(name, mode);
        mPending.Add(op);
        return op;
    }

    /// <summary>
    /// Unloads a loaded scene at the end of this frame, tearing its objects down (OnDisable, OnDestroy).
    /// Refused, logged and null for a name that is not loaded and for the last scene that would stay loaded.
    /// Asking again for a scene already on its way out returns the same operation.
    /// </summary>
    public SceneLoadOperation? Unload(string name)
    {
        if (!IsLoaded(name))
        {
            mRuntime.Log.Error("Scene '" + name + "' couldn't be unloaded because it is not loaded.");
            return null;
        }

        int leaving = 0;
        for (int i = 0; i < mPending.Count; i++)
        {
            if (mPending[i].IsUnload)
            {
                if (mPending[i].SceneName == name)
                {
                    return mPending[i];
                }

                leaving++;
            }
        }

        if (mLoaded.Count - leaving <= 1)
        {
            mRuntime.Log.Error("Scene '" + name + "' couldn't be unloaded because it is the only loaded scene.");
            return null;
        }

        var op = new SceneLoadOperation(name, LoadMode.Additive, isUnload: true) { Progress = 0.9f };
        mPending.Add(op);
        return op;
    }

    /// <summary>Builds a scene now. For hosts starting the first scene and for tests.</summary>
    public Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        if (!mBuilders.TryGetValue(name, out var build))
        {
            throw new ArgumentException("Scene not registered: " + name, nameof(name));
        }

        return Activate(name, mode, build);
    }

    /// <summary>First component of a type in the loaded scenes (persistent included), depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (int i = 0; i < mLoaded.Count; i++)
        {
            var found = FindIn<T>(mLoaded[i], includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return FindIn<T>(mPersistent, includeInactive);
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        var scratch = new List<T>();
        for (int i = 0; i <= mLoaded.Count; i++)
        {
            var scene = i < mLoaded.Count ? mLoaded[i] : mPersistent;
            for (int r = 0; r < scene.Roots.Count; r++)
            {
                scene.Roots[r].GetComponentsInChildren(scratch, includeInactive);
                results.AddRange(scratch);
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for every live object of every loaded scene, parents first.</summary>
    internal void VisitAll(Action<SceneObject> visit)
    {
        for (int i = 0; i <= mLoaded.Count; i++)
        {
            var scene = i < mLoaded.Count ? mLoaded[i] : mPersistent;
            var roots = scene.Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                Visit(roots[r], visit);
            }
        }
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == mPersistent)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.AdoptContext(mPersistent, false, null);
        mPersistent.AddRoot(root);
    }

    /// <summary>End-of-frame step: advances pending loads and activates the allowed ones.</summary>
    internal void ProcessPending()
    {
        for (int i = 0; i < mPending.Count; i++)
        {
            var op = mPending[i];
            if (op.IsUnload)
            {
                mPending.RemoveAt(i);
                i--;
                UnloadPending(op.SceneName);
                Finish(op);
                continue;
            }

            if (op.Progress < 0.9f)
            {
                op.Progress = 0.9f;
                continue;
            }

            if (!op.AllowActivation)
            {
                continue;
            }

            mPending.RemoveAt(i);
            i--;
            Activate(op.SceneName, op.Mode, mBuilders[op.SceneName]);
            Finish(op);
        }
    }

    // A single load since the request may already have taken the scene away; then there is nothing to do.
    private void UnloadPending(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            return;
        }

        if (mLoaded.Count <= 1)
        {
            mRuntime.Log.Error("Scene '" + name + "' couldn't be unloaded because it is the only loaded scene.");
            return;
        }

        Unload(scene);
        mLoaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = mLoaded[0];
        }
    }

    // A throwing completion handler must not stop the other pending scenes.
    private void Finish(SceneLoadOperation op)
    {
        try
        {
            op.Finish();
        }
        catch (Exception ex)
        {
            mRuntime.Log.Exception(ex);
        }
    }

    private Scene Activate(string name, LoadMode mode, Action<Scene> build)
    {
        if (mode == LoadMode.Single)
        {
            for (int i = mLoaded.Count - 1; i >= 0; i--)
            {
                Unload(mLoaded[i]);
            }

            mLoaded.Clear();
        }

        var scene = new Scene(name);
        mLoaded.Add(scene);
        if (mode == LoadMode.Single)
        {
            ActiveScene = scene;
        }

        var previous = mBuilding;
        mBuilding = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            mRuntime.Log.Exception(ex);
        }
        finally
        {
            mBuilding = previous;
        }

        scene.IsLoaded = true;
        mRuntime.NotifySceneLoaded(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count)
            {
                continue;
            }

            var root = roots[i];
            if (!root.IsDestroyed)
            {
                root.MarkDestroyed();
            }

            root.TearDown();
        }

        roots.Clear();
        scene.IsLoaded = false;
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive)
        where T : class
    {
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var found = roots[r].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Visit(SceneObject obj, Action<SceneObject> visit)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        visit(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).SceneObject, visit);
        }
    }
}
