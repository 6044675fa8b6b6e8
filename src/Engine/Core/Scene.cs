/*
 * Holds the ordered root objects of one scene; SceneManager walks and clears them, and sets
 * IsLoaded on a built scene once its builder has returned or thrown.
 */
namespace Pellicore.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> mRoots = new();

    internal Scene(string name, bool isPersistent = false)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The hidden scene of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    public int RootCount => mRoots.Count;

    public SceneObject GetRoot(int index) => mRoots[index];

    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(mRoots);
    }

    /// <summary>
    /// The live list, not a copy: SceneManager empties the scene through it on unload.
    /// </summary>
    internal List<SceneObject> Roots => mRoots;

    internal void AddRoot(SceneObject obj)
    {
        if (!mRoots.Contains(obj))
        {
            mRoots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => mRoots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => mRoots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (mRoots.Remove(obj))
        {
            // The index counts positions after the removal: moving A to 5 in [A, B, C] clamps to 2
            // and gives [B, C, A].
            mRoots.Insert(Math.Clamp(index, 0, mRoots.Count), obj);
        }
    }

    public override string ToString() => Name;
}
