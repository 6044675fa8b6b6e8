using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>One pool per template under a common container object; spawn and release requests go to the right pool.</summary>
/// <remarks>Pools are only ever added, so the map walks them in the order they were added.</remarks>
public class PoolsContainer<T>
    where T : Component
{
    public Dictionary<int, CustomPool<T>> poolDict = new();
    public Transform container;

    protected int mInitialNumber;

    // The pool each copy handed out through this container came from, so its release asks one pool, not all.
    private readonly Dictionary<T, CustomPool<T>> mOwners = new(ReferenceEqualityComparer.Instance);

    public PoolsContainer(Transform container)
    {
        this.container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>Makes the container object under <paramref name="parent"/>, at its local zero with no world rotation.</summary>
    public PoolsContainer(string containerName, int initialNumber, Transform? parent)
    {
        var obj = new SceneObject(containerName);
        obj.Transform.SetParent(parent, keepWorld: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.RotationZ = 0f;
        container = obj.Transform;
        mInitialNumber = initialNumber;
    }

    /// <summary>The template's pool, made on first request; a template that lives in a scene becomes a copy itself.</summary>
    public CustomPool<T> Get(T template)
    {
        ArgumentNullException.ThrowIfNull(template);
        int key = template.GetObjectInstanceId();
        if (poolDict.TryGetValue(key, out var pool))
        {
            return pool;
        }

        pool = new CustomPool<T>(template, mInitialNumber, container, !template.IsPrefab(), string.Empty, autoRelocate: true);
        poolDict[key] = pool;
        return pool;
    }

    public CustomPool<T> Add(T template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (poolDict.ContainsKey(template.GetObjectInstanceId()))
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Pool Prefab {0} has already existed!", template.Name));
        }

        return Get(template);
    }

    /// <summary>Registers a pool made elsewhere; one for a template already pooled is merged into that pool.</summary>
    public void Add(CustomPool<T> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        T template = pool.Prefab ?? throw new ArgumentException("A pool without a template cannot be keyed.", nameof(pool));
        int key = template.GetObjectInstanceId();
        if (!poolDict.TryGetValue(key, out var existing))
        {
            poolDict[key] = pool;
            return;
        }

        foreach (T item in pool.ActiveList)
        {
            if (!existing.ActiveList.Contains(item))
            {
                existing.ActiveList.Add(item);
            }
        }

        foreach (T item in pool.InactiveList)
        {
            if (!existing.InactiveList.Contains(item))
            {
                existing.InactiveList.Add(item);
            }
        }
    }

    public T Spawn(T template, Vector3 position) => Owned(Get(template), position);

    /// <summary>As <see cref="Spawn(T, Vector3)"/>, from a pool <see cref="Get"/> handed out before (a template's pool never changes).</summary>
    public T Spawn(CustomPool<T> pool, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(pool);
        return Owned(pool, position);
    }

    public T Spawn(T template, Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        return Owned(Get(template), point.Position);
    }

    /// <summary>Every pool is asked; only the one holding the item as active acts.</summary>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (mOwners.TryGetValue(item, out var owner) && owner.TryRelease(item))
        {
            return;
        }

        foreach (var pool in poolDict.Values)
        {
            pool.Release(item);
        }
    }

    public void Release(T template, T item)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (poolDict.TryGetValue(template.GetObjectInstanceId(), out var pool))
        {
            pool.Release(item);
        }
    }

    public void Release(SceneObject sceneObject)
    {
        foreach (var pool in poolDict.Values)
        {
            pool.Release(sceneObject);
        }
    }

    private T Owned(CustomPool<T> pool, Vector3 position)
    {
        T item = pool.Spawn(position, true);

        // A copy restarted in place never left the pool's copies in use, so the table already names its pool
        // (or, for one first handed out by the pool directly, its release still asks every pool): a hit spark
        // at its cap skips a table write per hit.
        if (!pool.LastSpawnRestartedInPlace)
        {
            mOwners[item] = pool;
        }

        return item;
    }

    public void ReleaseAll()
    {
        foreach (var pool in poolDict.Values)
        {
            pool.ReleaseAll();
        }
    }

    /// <summary>A new list of the active copies, pool by pool in the order the pools were added.</summary>
    public List<T> GetActiveList()
    {
        var all = new List<T>();
        foreach (var pool in poolDict.Values)
        {
            all.AddRange(pool.ActiveList);
        }

        return all;
    }

    public T? FindComponent(SceneObject sceneObject)
    {
        foreach (var pool in poolDict.Values)
        {
            T? found = pool.FindComponent(sceneObject);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
