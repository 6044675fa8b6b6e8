using System.Numerics;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The copies of one template: switched-off copies wait in the inactive list (the first is handed
/// out next), handed-out copies sit in the active list, oldest first. Spawning never fails for lack
/// of copies: it makes one.
/// </summary>
public class CustomPool<T>
    where T : Component
{
    public Action<T>? onSpawn;

    protected T? mPrefab;
    protected Transform mParent;
    protected string mName;
    protected bool mPushToLastSibling;
    protected bool mAutoRelocate;
    protected int mLimitNumber;
    protected List<T> mActiveList = new();
    protected List<T> mInactiveList = new();

    // Copies taken from the front of a list are not shifted out one by one: the front mark moves past them
    // and the list is compacted later, or before anyone outside sees it. So handing out the first idle copy
    // and releasing the oldest active one cost O(1) however many copies the pool holds.
    private int mActiveHead;
    private int mInactiveHead;
    private bool mLastRestartedInPlace;

    public CustomPool(T? template, int initialCount, Transform? parent = null, bool builtIn = false, string? name = "", bool autoRelocate = false)
    {
        mPrefab = template;
        mAutoRelocate = autoRelocate;
        mName = string.IsNullOrEmpty(name) ? template?.SceneObject.Name ?? string.Empty : name;
        mParent = parent ?? new SceneObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Pool_{0}", mName)).Transform;
        Prepare(initialCount);
        if (builtIn && template != null)
        {
            // The template is a scene object itself and becomes the pool's first idle copy.
            mInactiveList.Add(template);
            template.Transform.SetParent(mParent, keepWorld: true);
            template.Transform.SetAsLastSibling();
            template.SetActive(false);
        }
    }

    public CustomPool(SceneObject template, int initialCount, Transform? parent = null, bool builtIn = false, string? name = "", bool autoRelocate = false)
        : this(TemplateOf(template), initialCount, parent, builtIn, name, autoRelocate)
    {
    }

    public T? Prefab => mPrefab;

    public Transform Parent => mParent;

    public Transform parent => mParent;

    public string Name => mName;

    public List<T> ActiveList
    {
        get
        {
            Compact();
            return mActiveList;
        }
    }

    public List<T> InactiveList
    {
        get
        {
            Compact();
            return mInactiveList;
        }
    }

    public bool pushToLastSibling
    {
        get => mPushToLastSibling;
        set => mPushToLastSibling = value;
    }

    /// <summary>Active copies at which the next spawn recycles the oldest; 0 means no limit.</summary>
    public int limitNumber
    {
        get => mLimitNumber;
        set => mLimitNumber = value;
    }

    /// <summary>Later copies go under this parent; copies already made stay where they are.</summary>
    public void SetParent(Transform newParent) => mParent = newParent ?? throw new ArgumentNullException(nameof(newParent));

    public void SetName(string name) => mName = name;

    public T Spawn() => Spawn(Vector3.Zero, false);

    public T Spawn(Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        return Spawn(point.Position, true);
    }

    public T Spawn(Vector3 position, bool isWorldPosition)
    {
        bool reused = true;
        return Spawn(position, isWorldPosition, ref reused);
    }

    /// <summary>Whether the latest spawn handed out the oldest copy in use again, restarted where it was.</summary>
    internal bool LastSpawnRestartedInPlace => mLastRestartedInPlace;

    /// <summary>As the other forms; <paramref name="reused"/> turns false when a new copy had to be made.</summary>
    public T Spawn(Vector3 position, bool isWorldPosition, ref bool reused)
    {
        mLastRestartedInPlace = false;
        while (true)
        {
            T? recycled = null;
            if (mLimitNumber > 0 && mActiveList.Count - mActiveHead == mLimitNumber)
            {
                recycled = mActiveList[mActiveHead];
                if (mInactiveList.Count == mInactiveHead && recycled is IRestartInPlace restartable && recycled.IsAlive() && recycled.SceneObject.ActiveInHierarchy)
                {
                    // No idle copy to hand out: the oldest becomes the newest without being switched off and on.
                    RemoveActiveAt(mActiveHead);
                    mActiveList.Add(recycled);
                    Place(recycled, position, isWorldPosition);
                    restartable.RestartInPlace();
                    mLastRestartedInPlace = true;
                    Finish(recycled);
                    return recycled;
                }

                RemoveActiveAt(mActiveHead);
                mInactiveList.Add(recycled);
            }

            bool relocated = false;
            if (mInactiveList.Count == mInactiveHead && mAutoRelocate)
            {
                RelocateInactive();
                relocated = true;
            }

            DropDestroyedIdleCopies();
            if (!relocated && mInactiveList.Count > mInactiveHead)
            {
                T item = mInactiveList[mInactiveHead];
                Place(item, position, isWorldPosition);

                if (recycled == item)
                {
                    // Handed out again while still on: switched off first, it starts over as any handed-out copy does.
                    item.SetActive(false);
                }

                Activate(item);
                if (recycled != null && recycled != item)
                {
                    // More copies than the limit: the recycled one waits switched off, not visible.
                    recycled.SetActive(false);
                }

                Finish(item);
                return item;
            }

            mInactiveList.Add(MakeCopy(mName, switchedOff: true));
            reused = false;
        }
    }

    /// <summary>Tops the inactive list up to <paramref name="count"/> switched-off copies named as the template.</summary>
    public void Prepare(int count)
    {
        int missing = count - (mInactiveList.Count - mInactiveHead);
        for (int i = 0; i < missing && mPrefab != null; i++)
        {
            mInactiveList.Add(MakeCopy(mPrefab.SceneObject.Name, switchedOff: true));
        }
    }

    /// <summary>Adopts a scene copy: active when its object is on, else idle; it moves under the pool's parent.</summary>
    public void AddOutsider(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Compact();
        if (mActiveList.Contains(item) || mInactiveList.Contains(item))
        {
            return;
        }

        (item.SceneObject.ActiveSelf ? mActiveList : mInactiveList).Add(item);
        item.Transform.SetParent(mParent, keepWorld: true);
    }

    public void AddOutsiders(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            AddOutsider(items[i]);
        }
    }

    /// <summary>Takes back a handed-out copy; anything else (an idle copy, a stranger) is ignored.</summary>
    public void Release(T item) => TryRelease(item);

    /// <summary>As <see cref="Release(T)"/>; false when the item was not a handed-out copy of this pool.</summary>
    public bool TryRelease(T item)
    {
        int position = mActiveHead < mActiveList.Count ? mActiveList.IndexOf(item, mActiveHead) : -1;
        if (position >= 0)
        {
            Deactivate(position);
            return true;
        }

        return false;
    }

    /// <summary>Takes back the active copy whose object is the given one.</summary>
    public void Release(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        int id = sceneObject.InstanceId;
        for (int i = mActiveHead; i < mActiveList.Count; i++)
        {
            if (mActiveList[i].SceneObject.InstanceId == id)
            {
                Deactivate(i);
                return;
            }
        }
    }

    public void ReleaseAll()
    {
        Compact();
        foreach (T item in mActiveList)
        {
            mInactiveList.Add(item);
            item.SetActive(false);
        }

        mActiveList.Clear();
    }

    /// <summary>Moves active copies switched off from outside back to the inactive list.</summary>
    public void RelocateInactive()
    {
        Compact();
        for (int i = mActiveList.Count - 1; i >= mActiveHead; i--)
        {
            T item = mActiveList[i];
            if (!item.IsAlive())
            {
                RemoveActiveAt(i);
            }
            else if (!item.SceneObject.ActiveSelf)
            {
                Deactivate(i);
            }
        }
    }

    public void DestroyAll()
    {
        Compact();
        foreach (T item in mActiveList)
        {
            EngineObject.Destroy(item.SceneObject);
        }

        foreach (T item in mInactiveList)
        {
            EngineObject.Destroy(item.SceneObject);
        }

        mActiveList.Clear();
        mInactiveList.Clear();
    }

    public void Destroy(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Compact();
        mActiveList.Remove(item);
        mInactiveList.Remove(item);
        EngineObject.Destroy(item.SceneObject);
    }

    public T? FindFromActive(T item) => ActiveList.Find(x => x == item);

    public T? FindFromInactive(T item) => InactiveList.Find(x => x == item);

    /// <summary>The copy whose object is the given one, active copies first.</summary>
    public T? FindComponent(SceneObject sceneObject) =>
        ActiveList.Find(x => x.SceneObject == sceneObject) ?? mInactiveList.Find(x => x.SceneObject == sceneObject);

    public T? GetFromActive(int index) =>
        index >= 0 && index < mActiveList.Count - mActiveHead ? mActiveList[mActiveHead + index] : null;

    private static T? TemplateOf(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.GetComponent<T>() ?? throw new ArgumentException("The template has no " + typeof(T).Name + ".", nameof(template));
    }

    private static void Place(T item, Vector3 position, bool isWorldPosition)
    {
        if (isWorldPosition)
        {
            item.Transform.Position = position;
        }
        else
        {
            item.Transform.LocalPosition = position;
        }
    }

    private void Finish(T item)
    {
        onSpawn?.Invoke(item);
        if (mPushToLastSibling)
        {
            item.Transform.SetAsLastSibling();
        }
    }

    private T MakeCopy(string name, bool switchedOff)
    {
        if (mPrefab == null)
        {
            throw new InvalidOperationException("Pool " + mName + " has no template to copy.");
        }

        T copy = EngineObject.Instantiate(mPrefab, mParent);
        copy.SceneObject.Name = name;
        if (switchedOff)
        {
            copy.SetActive(false);
        }

        return copy;
    }

    // A copy destroyed from outside is never handed out again.
    private void DropDestroyedIdleCopies()
    {
        while (mInactiveList.Count > mInactiveHead && !mInactiveList[mInactiveHead].IsAlive())
        {
            TakeFirstInactive();
        }
    }

    /// <summary>Hands out the first idle copy (the one <paramref name="item"/> is).</summary>
    private void Activate(T item)
    {
        mActiveList.Add(item);
        TakeFirstInactive();
        item.SetActive(true);
    }

    private void Deactivate(int activePosition)
    {
        T item = mActiveList[activePosition];
        mInactiveList.Add(item);
        RemoveActiveAt(activePosition);
        item.SetActive(false);
    }

    private void TakeFirstInactive()
    {
        mInactiveList[mInactiveHead++] = null!;
        TrimFront(mInactiveList, ref mInactiveHead);
    }

    private void RemoveActiveAt(int position)
    {
        if (position != mActiveHead)
        {
            mActiveList.RemoveAt(position);
            return;
        }

        mActiveList[mActiveHead++] = null!;
        TrimFront(mActiveList, ref mActiveHead);
    }

    /// <summary>Drops the copies before the front mark once they are half the list, so the cost stays O(1) on average.</summary>
    private static void TrimFront(List<T> list, ref int head)
    {
        if (head == list.Count)
        {
            list.Clear();
            head = 0;
        }
        else if (head >= 32 && head * 2 >= list.Count)
        {
            list.RemoveRange(0, head);
            head = 0;
        }
    }

    /// <summary>Both lists exactly as they read: no copies left before the front marks.</summary>
    private void Compact()
    {
        if (mActiveHead > 0)
        {
            mActiveList.RemoveRange(0, mActiveHead);
            mActiveHead = 0;
        }

        if (mInactiveHead > 0)
        {
            mInactiveList.RemoveRange(0, mInactiveHead);
            mInactiveHead = 0;
        }
    }
}

/// <summary>The pool under another name, with a constructor that passes no template.</summary>
public class CustomPoolBuiltIn<T> : CustomPool<T>
    where T : Component
{
    public CustomPoolBuiltIn()
        : base((T?)null, 1, null, false, "noname", false)
    {
    }

    public CustomPoolBuiltIn(T template, int initialCount, Transform? parent = null, bool builtIn = false, string? name = "", bool autoRelocate = false)
        : base(template, initialCount, parent, builtIn, name, autoRelocate)
    {
    }

    public CustomPoolBuiltIn(SceneObject template, int initialCount, Transform? parent = null, bool builtIn = false, string? name = "", bool autoRelocate = false)
        : base(template, initialCount, parent, builtIn, name, autoRelocate)
    {
    }
}
