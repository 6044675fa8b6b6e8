/*
 * Copies an object tree in two passes that share one map from source to copy. CreateShells first
 * builds every object and component without field values, then CopyTree fills the fields and looks
 * references up in the map. The order matters: a field may point to a component further down the
 * tree, whose copy must already exist. Only then does Instantiate make the copy live, attach it to
 * a parent or scene, place it and activate it, so callbacks see finished fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pellicore.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Fields that point into the copied tree are remapped to the copies; fields that
/// point outside keep their target. Lists, arrays, dictionaries and [Serializable] classes are copied; delegates,
/// routines and [NonSerialized] fields start fresh; other objects (sprites, clips, fonts) are shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keyed by type alone although CollectFields also takes stopAt; this holds because CopyTree
    /// derives stopAt from the type, so one type always comes with the same stopAt.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> sFields = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? worldPosition = null)
        where T : EngineObject
    {
        // For a component the whole object that holds it is copied, and the component's
        // counterpart is returned at the end.
        var sourceObject = original as SceneObject ?? (original as Component)?.SceneObject
            ?? throw new ArgumentException("Only objects and components can be instantiated.", nameof(original));

        // Compares by reference, so two lists or objects that are equal by value still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CreateShells(sourceObject, map);
        CopyTree(sourceObject, map);

        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        // Only the root is renamed: "Crate" becomes "Crate(Clone)", while its children keep their
        // names.
        copyRoot.Name = sourceObject.Name + "(Clone)";

        // Attach the copy to a scene: everything starts inactive-in-hierarchy, then activates in one pass.
        GoLive(copyRoot, runtime);
        var t = copyRoot.Transform;
        if (parent != null)
        {
            t.SetParentForClone(parent);
        }
        else
        {
            runtime.Scenes.SceneForNewObjects.AddRoot(copyRoot);
        }

        // Comes after parenting, because a world position depends on the parent, and before
        // activation, so Awake already sees the final place.
        if (worldPosition.HasValue)
        {
            t.Position = worldPosition.Value;
        }

        // A copy placed under a template stays dormant as part of it; with no parent the test
        // yields true and the copy activates.
        if (!(parent?.SceneObject.IsTemplate ?? false))
        {
            copyRoot.RefreshActiveInHierarchy();
        }

        if (original is SceneObject)
        {
            return (T)(object)copyRoot;
        }

        // The component must not be destroyed already, since CreateShells leaves such components
        // out of the map.
        return (T)map[original];
    }

    private static SceneObject CreateShells(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        var srcComponents = source.Components;
        for (int i = 0; i < srcComponents.Count; i++)
        {
            var c = srcComponents[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is Transform srcTransform)
            {
                // The new object already owns a plain Transform, which is reused. A derived
                // transform type is known only at run time, so the generic ReplaceTransform is
                // called through reflection.
                var copyTransform = srcTransform.GetType() == typeof(Transform)
                    ? copy.Transform
                    : (Transform)typeof(SceneObject).GetMethod(nameof(SceneObject.ReplaceTransform))!
                        .MakeGenericMethod(srcTransform.GetType()).Invoke(copy, null)!;
                map[srcTransform] = copyTransform;
                continue;
            }

            // Runs the parameterless constructor, which may be private but must exist. Field
            // initialisers run too, and their values remain in the fields that copying leaves out.
            // SceneObject is not set yet at that point.
            var shell = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            shell.SceneObject = copy;
            copy.Components.Add(shell);
            map[c] = shell;
        }

        var t = source.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            // A skipped child has no map entry, so fields that refer to it keep pointing at the
            // destroyed source object.
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CreateShells(child, map);
            copy.Transform.AddChildForClone(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var srcComponents = source.Components;
        for (int i = 0; i < srcComponents.Count; i++)
        {
            var c = srcComponents[i];
            if (c.IsDestroyed || !map.TryGetValue(c, out var copy))
            {
                continue;
            }

            if (c is Transform srcTransform)
            {
                ((Transform)copy).CopyFrom(srcTransform);
            }

            // Stops before Transform's own fields, which CopyFrom has handled, and before
            // Behaviour's, so that flags and list slots of the source don't leak into the copy.
            // Plain components end at Component inside CollectFields.
            CopyFields(c, copy, map, stopAt: c is Transform ? typeof(Transform) : typeof(Behaviour));
            if (copy is Behaviour b)
            {
                // Behaviour's private fields were not copied, so the enabled flag has to be
                // carried over by hand.
                b.ResetLifecycle();
                b.CopyEnabledFrom((Behaviour)c);
            }

            ((Component)copy).OnCloned();
        }

        // Children follow after this object's components, so OnCloned on a parent runs before its
        // children have their field values.
        var t = source.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.IsDestroyed)
            {
                CopyTree(child, map);
            }
        }
    }

    private static void GoLive(SceneObject copy, Runtime runtime) => copy.MakeLive(runtime, runtime.Scenes.SceneForNewObjects);

    private static void CopyFields(object source, object target, Dictionary<object, object> map, Type stopAt)
    {
        var fields = sFields.GetOrAdd(source.GetType(), t => CollectFields(t, stopAt));
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(source);
            // On false the field is left alone and keeps what the shell's constructor put there.
            if (TryCloneValue(value, map, out var copied))
            {
                f.SetValue(target, copied);
            }
        }
    }

    private static FieldInfo[] CollectFields(Type type, Type stopAt)
    {
        var result = new List<FieldInfo>();
        // Walks up the base classes one by one, because GetFields on a derived type doesn't return
        // private fields of its bases.
        for (var t = type; t != null && t != stopAt && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || IsFreshOnly(f.FieldType))
                {
                    continue;
                }

                result.Add(f);
            }
        }

        return result.ToArray();
    }

    /// <summary>
    /// Judges by the declared type; a delegate held in a field of type object is caught by value in
    /// TryCloneValue.
    /// </summary>
    private static bool IsFreshOnly(Type t) =>
        typeof(Delegate).IsAssignableFrom(t) || t == typeof(Routine) || typeof(System.Threading.Tasks.Task).IsAssignableFrom(t);

    /// <summary>Returns false when the field should keep the new instance's own value.</summary>
    private static bool TryCloneValue(object? value, Dictionary<object, object> map, out object? copy)
    {
        // The default result is the value itself, so a branch that returns true without setting
        // copy shares it.
        copy = value;
        if (value == null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            return true;
        }

        var type = value.GetType();
        if (value is Delegate || value is Routine)
        {
            return false;
        }

        if (value is EngineObject engineObject)
        {
            // A reference to a component in the copied tree moves to its copy; one to an object
            // elsewhere in the scene stays as it is.
            copy = map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            return true;
        }

        // Boxed structs are taken whole here, so the serializable branch below only ever handles
        // classes.
        if (type.IsValueType)
        {
            return true;
        }

        // Keeps sharing intact: two fields holding the same list end up with one common copy, even
        // across components.
        if (map.TryGetValue(value, out var seen))
        {
            copy = seen;
            return true;
        }

        if (value is Array array)
        {
            var arrayCopy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are cloned, so an array that contains itself finds its
            // copy instead of recursing forever. The list, dictionary and object branches do the
            // same.
            map[value] = arrayCopy;
            for (int i = 0; i < array.Length; i++)
            {
                // A refused element, such as a delegate, leaves a null slot, so the other indexes
                // don't shift.
                if (TryCloneValue(array.GetValue(i), map, out var element))
                {
                    arrayCopy.SetValue(element, i);
                }
            }

            copy = arrayCopy;
            return true;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var listCopy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = listCopy;
            for (int i = 0; i < source.Count; i++)
            {
                TryCloneValue(source[i], map, out var element);
                listCopy.Add(element);
            }

            copy = listCopy;
            return true;
        }

        if (value is IDictionary dictionary && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var dictCopy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dictCopy;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are cloned as well, so a dictionary keyed by components of the tree is
                // keyed by their copies.
                TryCloneValue(entry.Key, map, out var key);
                TryCloneValue(entry.Value, map, out var item);
                dictCopy[key!] = item;
            }

            copy = dictCopy;
            return true;
        }

        // Has to come after the list and dictionary branches, whose types are in this namespace
        // too and would otherwise keep references into the source tree. A HashSet<int> is copied
        // here; a StringBuilder has no matching constructor and is shared.
        if (type.Namespace != null && type.Namespace.StartsWith("System", StringComparison.Ordinal))
        {
            // Other framework collections: a shallow copy through their copy constructor, else shared.
            var enumerable = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
            var ctor = enumerable == null ? null : type.GetConstructor(new[] { enumerable });
            if (ctor != null)
            {
                copy = ctor.Invoke(new[] { value });
                map[value] = copy;
            }

            return true;
        }

        // The attribute is not inherited: a derived class needs its own, or its instances are
        // shared.
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            // No constructor runs, so the class needs no parameterless one, and fields skipped
            // below stay null or zero whatever their initialisers say.
            var objectCopy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = objectCopy;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false))
                    {
                        continue;
                    }

                    if (TryCloneValue(f.GetValue(value), map, out var fieldCopy))
                    {
                        f.SetValue(objectCopy, fieldCopy);
                    }
                }
            }

            copy = objectCopy;
            return true;
        }

        // Assets and plain helpers are shared between copies.
        return true;
    }
}
