using System.Numerics;

namespace Pellicore.Engine.Core;

/// <summary>
/// Position, z rotation (degrees) and scale relative to the parent; negative scale mirrors.
/// World values are computed lazily and cached until this transform or a parent changes.
/// </summary>
public class Transform : Component
{
    private static int sVersionCounter;

    private readonly List<Transform> mChildren = new(2);
    private Transform? mParent;
    private Vector3 mLocalPosition;
    private float mLocalRotationZ;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix3x2 mLocalToWorld = Matrix3x2.Identity;
    private float mWorldZ;
    private Vector3 mWorldScale = Vector3.One;
    private float mWorldRotationZ;
    private bool mWorldDirty = true;
    private float mRotationOfMatrix;
    private Matrix3x2 mRotationMatrix = Matrix3x2.Identity;
    private int mVersion = NextVersion();

    // Subtypes hear of every change (OnTransformChanged): none of their marks may be skipped.
    private readonly bool mHasChangeHooks;
    private List<ITransformWatcher>? mWatchers;

    /// <summary>Advances on every change of any transform; unchanged means nothing moved anywhere.</summary>
    internal static int ChangeCount => Volatile.Read(ref sVersionCounter);

    public Transform? Parent => mParent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.mParent != null)
            {
                t = t.mParent;
            }

            return t;
        }
    }

    public int ChildCount => mChildren.Count;

    public Transform()
    {
        mHasChangeHooks = GetType() != typeof(Transform);
    }

    /// <summary>
    /// Changes whenever this transform or any parent moves, turns or scales: a reader that keeps the version it
    /// saw when it last read the world sees a new one after any change since.
    /// </summary>
    public int Version => mVersion;

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            if (mLocalPosition == value)
            {
                return;
            }

            mLocalPosition = value;
            MarkChanged();
        }
    }

    public float LocalRotationZ
    {
        get => mLocalRotationZ;
        set
        {
            if (mLocalRotationZ == value)
            {
                return;
            }

            mLocalRotationZ = value;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            if (mLocalScale == value)
            {
                return;
            }

            mLocalScale = value;
            MarkChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(mLocalToWorld.M31, mLocalToWorld.M32, mWorldZ);
        }

        set
        {
            if (mParent == null)
            {
                LocalPosition = value;
                return;
            }

            mParent.EnsureWorld();
            ref readonly var parent = ref mParent.mLocalToWorld;
            Vector2 local;
            if (parent.M11 == 1f && parent.M22 == 1f && IsPositiveZero(parent.M12) && IsPositiveZero(parent.M21) && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                // A parent that is only moved (pools, containers): the sums and products the inverse would make
                // for it, without the division, so the result is the same to the bit (signed zeros included).
                local = new Vector2(
                    (value.X + (value.Y * -0f)) + ((0f * parent.M32) - parent.M31),
                    ((value.X * -0f) + value.Y) + ((0f * parent.M31) - parent.M32));
            }
            else
            {
                Matrix3x2.Invert(parent, out var inverse);
                local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            }

            LocalPosition = new Vector3(local.X, local.Y, value.Z - mParent.mWorldZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float RotationZ
    {
        get
        {
            EnsureWorld();
            return mWorldRotationZ;
        }

        set => LocalRotationZ = mParent == null ? value : (mParent.IsMirrored ? -(value - mParent.RotationZ) : value - mParent.RotationZ);
    }

    /// <summary>World scale, ignoring any rotation between the axes.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return mWorldScale;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return mLocalToWorld;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            EnsureWorld();
            Matrix3x2.Invert(mLocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>True when the world transform flips handedness (an odd number of negative scales).</summary>
    public bool IsMirrored
    {
        get
        {
            EnsureWorld();
            return mLocalToWorld.GetDeterminant() < 0f;
        }
    }

    public int SiblingIndex
    {
        get
        {
            if (mParent != null)
            {
                return mParent.mChildren.IndexOf(this);
            }

            return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
        }
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);

    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public Transform GetChild(int index) => mChildren[index];

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? name : name[..slash];
        for (int i = 0; i < mChildren.Count; i++)
        {
            var child = mChildren[i];
            if (!child.IsDestroyed && string.Equals(child.SceneObject.Name, head, StringComparison.Ordinal))
            {
                return slash < 0 ? child : child.Find(name[(slash + 1)..]);
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.mParent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == mParent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parent '" + Name + "' under its own descendant '" + parent.Name + "'.");
        }

        var worldPosition = Position;
        var worldRotation = RotationZ;
        var worldScale = LossyScale;

        var obj = SceneObject;
        if (mParent != null)
        {
            mParent.mChildren.Remove(this);
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }

        mParent = parent;
        if (parent != null)
        {
            parent.mChildren.Add(this);
            var parentObj = parent.SceneObject;
            obj.AdoptContext(parentObj.Scene, parentObj.IsTemplate, parentObj.Runtime);
        }
        else if (!obj.IsTemplate)
        {
            var scene = obj.Scene ?? Runtime.Scenes.SceneForNewObjects;
            obj.AdoptContext(scene, false, null);
            scene.AddRoot(obj);
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            mLocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkChanged();
            RotationZ = worldRotation;
            Position = worldPosition;
        }

        MarkChanged();
        OnParentChanged();
        obj.RefreshActiveInHierarchy();
    }

    public void SetSiblingIndex(int index)
    {
        if (mParent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            OnSiblingOrderChanged();
            return;
        }

        var siblings = mParent.mChildren;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), mLocalToWorld);
        return new Vector3(p.X, p.Y, mWorldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p.X, p.Y, world.Z - mWorldZ);
    }

    public Vector3 TransformDirection(Vector3 local)
    {
        EnsureWorld();
        var d = Vector2.TransformNormal(new Vector2(local.X, local.Y), mLocalToWorld);
        if (d.LengthSquared() > 0f)
        {
            d = Vector2.Normalize(d) * new Vector2(local.X, local.Y).Length();
        }

        return new Vector3(d.X, d.Y, local.Z);
    }

    public Vector3 TransformVector(Vector3 local)
    {
        EnsureWorld();
        var d = Vector2.TransformNormal(new Vector2(local.X, local.Y), mLocalToWorld);
        return new Vector3(d.X, d.Y, local.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Called whenever the local values of this transform or a parent change.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    protected virtual void OnParentChanged()
    {
    }

    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Copies local values and structure when a subtype replaces a plain transform.</summary>
    protected internal virtual void CopyFrom(Transform other)
    {
        mLocalPosition = other.mLocalPosition;
        mLocalRotationZ = other.mLocalRotationZ;
        mLocalScale = other.mLocalScale;
        MarkChanged();
    }

    internal void HandOverTo(Transform replacement)
    {
        replacement.mParent = mParent;
        if (mParent != null)
        {
            int i = mParent.mChildren.IndexOf(this);
            mParent.mChildren[i] = replacement;
        }

        for (int i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].mParent = replacement;
            replacement.mChildren.Add(mChildren[i]);
        }

        mChildren.Clear();
        mParent = null;
        if (mWatchers != null)
        {
            for (int i = 0; i < mWatchers.Count; i++)
            {
                replacement.Watch(mWatchers[i]);
            }

            mWatchers.Clear();
        }

        replacement.MarkChanged();
    }

    /// <summary>Parents a fresh copy keeping its local values, as an instantiation under a parent does.</summary>
    internal void SetParentForClone(Transform parent)
    {
        mParent = parent;
        parent.mChildren.Add(this);
        var parentObj = parent.SceneObject;
        SceneObject.AdoptContext(parentObj.Scene, parentObj.IsTemplate, parentObj.Runtime);
        MarkChanged();
        OnParentChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        mParent?.mChildren.Remove(this);
        mParent = null;
    }

    internal void AddChildForClone(Transform child)
    {
        child.mParent = this;
        mChildren.Add(child);
        child.MarkChanged();
    }

    /// <summary>Has the watcher told of every change of this transform (a parent's included) until unwatched.</summary>
    internal void Watch(ITransformWatcher watcher)
    {
        mWatchers ??= new List<ITransformWatcher>(1);
        if (!mWatchers.Contains(watcher))
        {
            mWatchers.Add(watcher);
        }
    }

    internal void Unwatch(ITransformWatcher watcher) => mWatchers?.Remove(watcher);

    internal void MarkChanged()
    {
        mWorldDirty = true;
        mVersion = NextVersion();
        if (mWatchers != null)
        {
            for (int i = 0; i < mWatchers.Count; i++)
            {
                mWatchers[i].OnWatchedTransformChanged();
            }
        }

        OnTransformChanged();
        for (int i = 0; i < mChildren.Count; i++)
        {
            var child = mChildren[i];

            // A plain leaf nobody watches, whose world was not read since its last change, has nothing to
            // refresh: its next read recomputes the world, and whoever compares its version (then reads the
            // world) already sees that last change's version as new. An effect's picture is such a leaf and is
            // placed, turned and scaled in a row.
            if (child.mWorldDirty && child.mChildren.Count == 0 && !child.mHasChangeHooks && (child.mWatchers == null || child.mWatchers.Count == 0))
            {
                continue;
            }

            child.MarkChanged();
        }
    }

    private void EnsureWorld()
    {
        if (!mWorldDirty)
        {
            return;
        }

        // Most objects are not turned: their matrix is the scale and the position, without a sine or two products.
        var local = mLocalRotationZ == 0f
            ? new Matrix3x2(mLocalScale.X, 0f, 0f, mLocalScale.Y, mLocalPosition.X, mLocalPosition.Y)
            : Matrix3x2.CreateScale(mLocalScale.X, mLocalScale.Y)
                * LocalRotation()
                * Matrix3x2.CreateTranslation(mLocalPosition.X, mLocalPosition.Y);
        if (mParent != null)
        {
            mParent.EnsureWorld();
            mLocalToWorld = local * mParent.mLocalToWorld;
            mWorldZ = mParent.mWorldZ + mLocalPosition.Z;
            mWorldScale = mLocalScale * mParent.mWorldScale;
            mWorldRotationZ = mParent.mWorldRotationZ + (mParent.mLocalToWorld.GetDeterminant() < 0f ? -mLocalRotationZ : mLocalRotationZ);
        }
        else
        {
            mLocalToWorld = local;
            mWorldZ = mLocalPosition.Z;
            mWorldScale = mLocalScale;
            mWorldRotationZ = mLocalRotationZ;
        }

        mWorldDirty = false;
    }

    // A turned object mostly moves at the same turn (a damage number drifts at its tilt): its sine and cosine are kept.
    private Matrix3x2 LocalRotation()
    {
        if (mRotationOfMatrix != mLocalRotationZ)
        {
            mRotationMatrix = Matrix3x2.CreateRotation(mLocalRotationZ * (MathF.PI / 180f));
            mRotationOfMatrix = mLocalRotationZ;
        }

        return mRotationMatrix;
    }

    private static int NextVersion() => Interlocked.Increment(ref sVersionCounter);

    private static bool IsPositiveZero(float value) => BitConverter.SingleToInt32Bits(value) == 0;

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
