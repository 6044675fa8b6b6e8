/*
 * Ties a node of the scene tree to its components and keeps the derived flag ActiveInHierarchy in
 * step with the tree. The transforms hold the parent and child links, so each walk goes through
 * Transform and back to its SceneObject. SetActive and Transform.SetParent both end in
 * RefreshActiveInHierarchy, which activates or deactivates the behaviours and then descends to the
 * children. Template trees use the same class but stay inactive until AdoptContext or MakeLive
 * clears their template status. Destruction is split in two: MarkDestroyed only flags the subtree,
 * while TearDown ends its behaviours and routines and unlinks it.
 */
namespace Pellicore.Engine.Core;

/// <summary>
/// An object in a scene (or in a template tree): a name, tag, layer, an active flag, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> mComponents = new(4);
    private int mLayer;
    private string mName;
    private bool mActiveSelf = true;

    /// <summary>Creates a live object at the root of the active scene.</summary>
    public SceneObject(string name)
        : this(name, isTemplate: false)
    {
    }

    /// <summary>
    /// The transform exists before the object joins a scene, so the scene receives an object that
    /// already has one. A template skips the runtime look-up and can therefore be built with no
    /// runtime running.
    /// </summary>
    private SceneObject(string name, bool isTemplate)
    {
        mName = name ?? string.Empty;
        IsTemplate = isTemplate;
        Transform = CreateTransform();
        if (!isTemplate)
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running; create a host first.");
            Runtime = runtime;
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>Creates the root of a template tree: it belongs to no scene and gets no callbacks.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true);

    /// <summary>Creates a child in the same scene or template as this object.</summary>
    public SceneObject CreateChild(string name)
    {
        // A live child first registers as a root of the scene for new objects; SetParent then
        // takes it off that root list and gives it this object's scene. With keepWorld false the
        // child keeps its default local values, so it sits exactly on its parent.
        var child = IsTemplate ? CreateTemplate(name) : new SceneObject(name);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    /// <summary>
    /// Null is stored as an empty string, here and in the constructor, so readers need no null
    /// check.
    /// </summary>
    public override string Name
    {
        get => mName;
        set => mName = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer; its registered colliders move with it in the physics world's layer counts.</summary>
    public int Layer
    {
        get => mLayer;
        set
        {
            if (mLayer == value)
            {
                return;
            }

            mLayer = value;
            for (int i = 0; i < mComponents.Count; i++)
            {
                if (mComponents[i] is Physics.Collider collider)
                {
                    collider.OnLayerChanged();
                }
            }
        }
    }

    public bool IsTemplate { get; private set; }

    internal Runtime? Runtime { get; private set; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public Transform Transform { get; private set; }

    public bool ActiveSelf => mActiveSelf;

    public bool ActiveInHierarchy { get; private set; }

    public int ComponentCount => mComponents.Count;

    internal List<Component> Components => mComponents;

    /// <summary>
    /// The match is exact and case-sensitive: "enemy" does not match the tag "Enemy".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (mActiveSelf == value || IsDestroyed)
        {
            return;
        }

        // The own flag is kept even while a parent is inactive. The refresh then finds no change
        // and calls nothing, and the stored flag takes effect once the parent is switched on.
        mActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException("Not an addable component type: " + type.Name, nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            var c = mComponents[i];
            // MarkDestroyed flags components but leaves them in the list, so look-ups have to skip
            // them here.
            if (!c.IsDestroyed && c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            var c = mComponents[i];
            if (!c.IsDestroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        // Earlier contents are dropped, so a caller can reuse one list between calls.
        results.Clear();
        AppendComponents(results);
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        AppendComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FindInChildren<T>(this, includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(this, results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        // The search starts at this object itself. An inactive object is passed over but the climb
        // goes on, because a parent can be active while its child is not.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy && !obj.IsTemplate)
            {
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AppendComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            var c = mComponents[i];
            if (!c.IsDestroyed && c is T match)
            {
                results.Add(match);
            }
        }
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive)
        where T : class
    {
        // Templates are never active in the hierarchy, so without the exemption a search inside a
        // template tree would find nothing. An inactive live object ends the search of its whole
        // branch, since its descendants are inactive with it.
        if (!includeInactive && !obj.ActiveInHierarchy && !obj.IsTemplate)
        {
            return null;
        }

        var own = obj.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i).SceneObject, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(SceneObject obj, List<T> results, bool includeInactive)
        where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy && !obj.IsTemplate))
        {
            return;
        }

        obj.AppendComponents(results);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectInChildren(t.GetChild(i).SceneObject, results, includeInactive);
        }
    }

    /// <summary>
    /// The owner is set before OnAttached runs, so that callback can reach the object, and
    /// activation comes last. The component's constructor has already run by then, without an
    /// owner. On an inactive object Activate is left to a later RefreshActiveInHierarchy.
    /// </summary>
    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed object: " + Name);
        }

        component.SceneObject = this;
        mComponents.Add(component);
        component.OnAttached();
        if (!IsTemplate && ActiveInHierarchy && component is Behaviour behaviour)
        {
            behaviour.Activate();
        }
    }

    internal void RemoveComponent(Component component) => mComponents.Remove(component);

    /// <summary>Recomputes active-in-hierarchy from the own flag and the parent's, and calls the callbacks of each change.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        // All conditions must hold: with the own flag true under an inactive parent, the result is
        // false.
        bool now = !IsTemplate && mActiveSelf && parentActive && !IsDestroyed;
        // The children depend on this flag and their own, so when it stays the same their branch
        // needs no visit.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the callbacks run, so a callback that calls SetActive compares against the
        // new state and the check below can notice the switch.
        ActiveInHierarchy = now;
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is Behaviour b && !b.IsDestroyed)
            {
                if (now)
                {
                    b.Activate();
                }
                else
                {
                    b.Deactivate();
                }
            }

            if (ActiveInHierarchy != now)
            {
                return; // a callback switched the object again; that call finished the job
            }
        }

        if (!now)
        {
            Runtime?.Routines.StopAllOf(this);
        }

        var t = Transform;
        // Children read this object's flag, so they come after it has been set and its own
        // behaviours have been called.
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Called when the object moves under another parent: takes on its scene or template status.</summary>
    internal void AdoptContext(Scene? scene, bool isTemplate, Runtime? runtime)
    {
        if (isTemplate && !IsTemplate)
        {
            // A live object moved into a template stops receiving callbacks.
            ForceInactive();
            IsTemplate = true;
        }
        else if (!isTemplate && IsTemplate)
        {
            // Only the status changes here. The object stays inactive until
            // RefreshActiveInHierarchy, which SetParent calls after this, activates it.
            IsTemplate = false;
        }

        Scene = scene;
        // SetParent passes null when an object becomes a root, and the object then keeps the
        // runtime it has.
        if (runtime != null)
        {
            Runtime = runtime;
        }

        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.AdoptContext(scene, isTemplate, runtime);
        }
    }

    /// <summary>
    /// Handles this object alone; AdoptContext reaches the children through its own recursion. It
    /// runs while the object still has its old scene and runtime, which StopAllOf needs.
    /// </summary>
    private void ForceInactive()
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = false;
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is Behaviour b)
            {
                b.Deactivate();
            }
        }

        Runtime?.Routines.StopAllOf(this);
    }

    /// <summary>
    /// Flags the whole subtree without running callbacks or unlinking anything, so look-ups and
    /// SetActive already treat it as gone while TearDown works through it.
    /// </summary>
    internal override void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < mComponents.Count; i++)
        {
            mComponents[i].IsDestroyed = true;
        }

        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.MarkDestroyed();
        }
    }

    internal override void TearDown()
    {
        // A second call, for instance from a callback during the teardown, does nothing.
        if (mTornDown)
        {
            return;
        }

        mTornDown = true;

        // Children first, so a parent's OnDestroy sees its children already gone.
        var t = Transform;
        // Each child removes itself from this list as it is torn down, so the loop runs backwards.
        // Going forwards over three children, removing the first would move the second to index 0
        // and the loop would skip it.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            t.GetChild(i).SceneObject.TearDown();
        }

        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is Behaviour b)
            {
                b.TearDownBehaviour();
            }
        }

        ActiveInHierarchy = false;
        Runtime?.Routines.StopAllOf(this);
        t.DetachFromParentForDestroy();
        // The scene reference is needed for the removal, so it is cleared only afterwards.
        Scene?.RemoveRoot(this);
        Scene = null;
    }

    private bool mTornDown;

    /// <summary>Turns a freshly copied template tree into live objects of a scene, still inactive.</summary>
    internal void MakeLive(Runtime runtime, Scene scene)
    {
        IsTemplate = false;
        Runtime = runtime;
        Scene = scene;
        // Starting from false lets a later RefreshActiveInHierarchy see a change and activate the
        // behaviours.
        ActiveInHierarchy = false;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.MakeLive(runtime, scene);
        }
    }

    /// <summary>
    /// Adds the transform directly instead of through Attach, so OnAttached is not called here. It
    /// runs first in the constructor, which makes the transform the first component.
    /// </summary>
    private Transform CreateTransform()
    {
        var transform = new Transform();
        transform.SceneObject = this;
        mComponents.Add(transform);
        return transform;
    }

    /// <summary>Swaps the plain transform for a subtype (a UI rect transform); only right after creation.</summary>
    public T ReplaceTransform<T>()
        where T : Transform, new()
    {
        if (Transform is T existing)
        {
            return existing;
        }

        var old = Transform;
        var replacement = new T();
        replacement.SceneObject = this;
        replacement.CopyFrom(old);
        // The replacement takes the old slot, so the component order stays the same.
        mComponents[mComponents.IndexOf(old)] = replacement;
        Transform = replacement;
        // Moves the parent link, children and watchers across. The Transform property already
        // points to the replacement, so the change callbacks this raises find the new one.
        old.HandOverTo(replacement);
        return replacement;
    }
}
