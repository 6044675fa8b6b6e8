namespace Pellicore.Engine.Core;

/// <summary>
/// Base of scene objects and components: one instance-id space, a name, and deferred destruction.
/// A destroyed object reads as absent at once (<see cref="EngineObjectExtensions.IsAlive"/>) and is torn down
/// at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int sNextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref sNextInstanceId);
    }

    /// <summary>Unique among every object and component of the process.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once Destroy was called, before the end-of-frame teardown.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var runtime = Runtime.Current;
        if (delaySeconds > 0f && runtime != null)
        {
            runtime.ScheduleDestroy(target, delaySeconds);
            return;
        }

        if (target is Transform)
        {
            runtime?.Log.Error("Destroying the transform component is not allowed; destroy its object instead.");
            return;
        }

        target.MarkDestroyed();
        runtime?.QueueDestroy(target);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For teardown paths only.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null)
        {
            return;
        }

        if (!target.IsDestroyed)
        {
            target.MarkDestroyed();
        }

        target.TearDown();
    }

    /// <summary>Deep copy of a template or live object (or of the object that holds a component).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Instantiate(original, parent);
    }

    /// <summary>Instantiate and place at a world position.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null)
        where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, position);
        return copy;
    }

    /// <summary>Moves a root object into the persistent scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target as SceneObject ?? (target as Component)?.SceneObject;
        if (obj == null || obj.IsTemplate)
        {
            return;
        }

        var root = obj.Transform.Root.SceneObject;
        Runtime.Current?.Scenes.MoveToPersistent(root);
    }

    internal abstract void MarkDestroyed();

    internal abstract void TearDown();

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
