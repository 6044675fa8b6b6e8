namespace Pellicore.Engine.Core;

/// <summary>A part of a scene object. Plain components get no callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? mSceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject
    {
        get => mSceneObject ?? throw new InvalidOperationException("Component is not attached to an object.");
        internal set => mSceneObject = value;
    }

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => mSceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The runtime of the object, or the current one for a template.</summary>
    protected Runtime Runtime => mSceneObject?.Runtime ?? Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called right after the component joins its object, before any lifecycle callback.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called on a copy after its fields were copied, before it activates.</summary>
    internal virtual void OnCloned()
    {
    }

    internal override void MarkDestroyed() => IsDestroyed = true;

    internal override void TearDown()
    {
        if (this is Behaviour b)
        {
            b.TearDownBehaviour();
        }

        mSceneObject?.RemoveComponent(this);
    }
}
