using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;

namespace Utilities.Common;

/// <summary>
/// Small operations on components: safe switching on and off, re-parenting, template tests,
/// component searches and view lists (reused items: the first switched-off one is handed out again).
/// </summary>
public static class ComponentExtension
{
    /// <summary>Switches the component's object on or off; a failure (also a missing component) is logged, never thrown.</summary>
    public static void SetActive(this Component? component, bool on)
    {
        try
        {
            if (!component.IsAlive())
            {
                throw new InvalidOperationException("The component is missing or destroyed.");
            }

            component.SceneObject.SetActive(on);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException)
        {
            Debug.LogError(ex.Message);
        }
    }

    /// <summary>The object's own on flag (not whether its parents are on).</summary>
    public static bool IsActive(this Component? component) => component.IsAlive() && component.SceneObject.ActiveSelf;

    public static bool IsNull(this EngineObject? obj) => !obj.IsAlive();

    public static bool IsNotNull(this EngineObject? obj) => obj.IsAlive();

    /// <summary>Puts the component's transform under the parent, keeping its world position.</summary>
    public static void SetParent(this Component component, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Transform.SetParent(parent, keepWorld: true);
    }

    /// <summary>True for a template asset, false for an object that lives in a scene.</summary>
    public static bool IsPrefab(this EngineObject obj) => obj switch
    {
        SceneObject sceneObject => sceneObject.IsTemplate || sceneObject.Scene == null,
        Component component => component.SceneObject.IsPrefab(),
        _ => false,
    };

    /// <summary>The instance id of the component's object; pools key and match objects by it.</summary>
    public static int GetObjectInstanceId(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject.InstanceId;
    }

    /// <summary>The sprite's size in pixels: its bounds times its pixels per unit.</summary>
    public static Vector2 NativeSize(this Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return sprite.Size * sprite.PixelsPerUnit;
    }

    /// <summary>The root's T and every descendant's, depth first, parents first, switched-off ones included.</summary>
    public static List<T> FindComponentsInChildren<T>(this Component root)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<T>();
        Collect(root.Transform, found);
        return found;
    }

    /// <summary>The first T of the root and its descendants, depth first, switched-off ones included.</summary>
    public static T? FindComponentInChildren<T>(this Component root)
        where T : class
    {
        List<T> found = root.FindComponentsInChildren<T>();
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>The first descendant (depth first) with that name, or null.</summary>
    public static Transform? FindChildObject(this Transform root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            Transform? below = child.FindChildObject(name);
            if (below != null)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>True when the component's object carries any of the tags.</summary>
    public static bool CompareTags(this Component component, params string[] tags)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Array.Exists(tags, component.CompareTag);
    }

    /// <summary>True when the object carries any of the tags.</summary>
    public static bool CompareTags(this SceneObject obj, params string[] tags)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Array.Exists(tags, obj.CompareTag);
    }

    /// <summary>Stops the tweens that move, turn or scale the component's transform, without finishing them.</summary>
    public static void StopMove(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Transform.KillTweens();
    }

    /// <summary>A copy of the template under the parent, named exactly as the template.</summary>
    public static T Instantiate<T>(this T template, Transform? parent)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        T copy = EngineObject.Instantiate(template, parent);
        copy.SceneObject.Name = template.SceneObject.Name;
        return copy;
    }

    /// <summary>The first live item with that object name, or null.</summary>
    public static T? Find<T>(this IEnumerable<T?> items, string name)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(items);
        return items.FirstOrDefault(item => item.IsAlive() && string.Equals(item.Name, name, StringComparison.Ordinal));
    }

    /// <summary>The first live item that matches, or null.</summary>
    public static T? Find<T>(this IEnumerable<T?> items, Predicate<T> match)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(match);
        return items.FirstOrDefault(item => item.IsAlive() && match(item));
    }

    /// <summary>The T of every direct child of the transform, in child order, switched-off ones included.</summary>
    public static List<T> ToList<T>(this Transform parent)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parent);
        var found = new List<T>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            T? own = parent.GetChild(i).SceneObject.GetComponent<T>();
            if (own != null)
            {
                found.Add(own);
            }
        }

        return found;
    }

    /// <summary>The T of each object, in order; objects without one are left out.</summary>
    public static List<T> ToList<T>(this IEnumerable<SceneObject> objects)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(objects);
        var found = new List<T>();
        foreach (SceneObject obj in objects)
        {
            if (obj.IsAlive() && obj.GetComponent<T>() is T own)
            {
                found.Add(own);
            }
        }

        return found;
    }

    public static void SortByName<T>(this List<T> list)
        where T : EngineObject => list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));

    /// <summary>Keeps the first of every repeated item, in order.</summary>
    public static void RemoveDupplicate<T>(this List<T> list)
    {
        var seen = new HashSet<T>();
        list.RemoveAll(item => !seen.Add(item));
    }

    public static T[] Add<T>(this T[] array, T item)
    {
        ArgumentNullException.ThrowIfNull(array);
        var longer = new T[array.Length + 1];
        array.CopyTo(longer, 0);
        longer[array.Length] = item;
        return longer;
    }

    /// <summary>A new array without the first copy of the item; the same items when it is absent.</summary>
    public static T[] Remove<T>(this T[] array, T item)
    {
        ArgumentNullException.ThrowIfNull(array);
        int at = Array.IndexOf(array, item);
        if (at < 0)
        {
            return [.. array];
        }

        var shorter = new T[array.Length - 1];
        Array.Copy(array, 0, shorter, 0, at);
        Array.Copy(array, at + 1, shorter, at, array.Length - at - 1);
        return shorter;
    }

    public static void RemoveNull<T>(this List<T?> list)
        where T : EngineObject => list.RemoveAll(item => !item.IsAlive());

    /// <summary>
    /// The first switched-off item, moved under the parent at local position zero (still off); when
    /// every item is on, a copy of the template under the parent, named as the template, added to the list.
    /// </summary>
    public static T Obtain<T>(this List<T> list, T template, Transform? parent)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        T? free = TakeFree(list, parent);
        if (free != null)
        {
            return free;
        }

        ArgumentNullException.ThrowIfNull(template);
        T copy = EngineObject.Instantiate(template, parent);
        copy.SceneObject.Name = template.SceneObject.Name;
        list.Add(copy);
        return copy;
    }

    /// <summary>
    /// The first switched-off item, moved under the parent at local position zero (still off); when
    /// every item is on, a copy of the first item named <paramref name="name"/> or "{first}_{count + 1}".
    /// </summary>
    public static T Obtain<T>(this List<T> list, Transform? parent, string? name)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        T? free = TakeFree(list, parent);
        if (free != null)
        {
            return free;
        }

        if (list.Count == 0)
        {
            throw new InvalidOperationException("A view list needs at least one item to copy.");
        }

        T first = list[0];
        T copy = EngineObject.Instantiate(first, parent);
        copy.SceneObject.Name = string.IsNullOrEmpty(name) ? first.SceneObject.Name + "_" + (list.Count + 1) : name;
        copy.Transform.LocalPosition = Vector3.Zero;
        list.Add(copy);
        return copy;
    }

    /// <summary>
    /// As <see cref="Obtain{T}(List{T}, T, Transform?)"/> with the template given as an object: a new
    /// item is a copy of that object named <paramref name="name"/> (or as the template when none).
    /// </summary>
    public static T Obtain<T>(this List<T> list, SceneObject template, Transform? parent, string? name)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        T? free = TakeFree(list, parent);
        if (free != null)
        {
            return free;
        }

        T copy = CopyOf<T>(template, parent, name);
        list.Add(copy);
        return copy;
    }

    /// <summary>
    /// As <see cref="Obtain{T}(List{T}, T, Transform?)"/>, but the list never grows past
    /// <paramref name="maxCount"/> items: with every item in use at that size, null.
    /// </summary>
    public static T? Obtain<T>(this List<T> list, T template, Transform? parent, int maxCount)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        T? free = TakeFree(list, parent);
        if (free != null || list.Count >= maxCount)
        {
            return free;
        }

        return list.Obtain(template, parent);
    }

    /// <summary>Switches every item off; they stay in the list for reuse.</summary>
    public static void Free<T>(this List<T> list)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (T item in list)
        {
            item.SetActive(false);
        }
    }

    /// <summary>Puts every item under the parent (keeping its world position) and switches it off.</summary>
    public static void Free<T>(this List<T> list, Transform? parent)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (T item in list)
        {
            item.SetParent(parent);
            item.SetActive(false);
        }
    }

    /// <summary>Appends <paramref name="count"/> switched-off copies of the template under the parent.</summary>
    public static void Prepare<T>(this List<T> list, T template, Transform? parent, int count, string? name = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < count; i++)
        {
            T copy = EngineObject.Instantiate(template, parent);
            copy.SceneObject.SetActive(false);
            if (!string.IsNullOrEmpty(name))
            {
                copy.SceneObject.Name = name;
            }

            list.Add(copy);
        }
    }

    /// <summary>Appends <paramref name="count"/> switched-off copies of the template object under the parent.</summary>
    public static void Prepare<T>(this List<T> list, SceneObject template, Transform? parent, int count, string? name = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < count; i++)
        {
            T copy = CopyOf<T>(template, parent, name);
            copy.SceneObject.SetActive(false);
            list.Add(copy);
        }
    }

    // A copy of the object, named as asked (as the template when no name is given), and its T.
    private static T CopyOf<T>(SceneObject template, Transform? parent, string? name)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.GetComponent<T>() == null)
        {
            throw new ArgumentException("The template '" + template.Name + "' has no " + typeof(T).Name + ".", nameof(template));
        }

        SceneObject copy = EngineObject.Instantiate(template, parent);
        copy.Name = string.IsNullOrEmpty(name) ? template.Name : name;
        return copy.GetComponent<T>()!;
    }

    private static T? TakeFree<T>(List<T> list, Transform? parent)
        where T : Component
    {
        foreach (T item in list)
        {
            if (!item.SceneObject.ActiveSelf)
            {
                item.Transform.SetParent(parent, keepWorld: true);
                item.Transform.LocalPosition = Vector3.Zero;
                return item;
            }
        }

        return null;
    }

    private static void Collect<T>(Transform node, List<T> found)
        where T : class
    {
        T? own = node.SceneObject.GetComponent<T>();
        if (own != null)
        {
            found.Add(own);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), found);
        }
    }
}
