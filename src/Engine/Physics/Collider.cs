using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Physics;

/// <summary>
/// A shape that the physics queries can meet. It joins its runtime's <see cref="PhysicsWorld"/> while enabled
/// and active, and leaves it when switched off or at the end of the frame in which it was destroyed.
/// Its geometry follows the transform (position, rotation, scale, mirroring) at query time; the layer and tag
/// are those of its object. An edge radius is never scaled by the transform.
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    private Vector2 mOffset;

    [NonSerialized]
    private int mPoseVersion;

    [NonSerialized]
    private bool mShapeDirty = true;

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    internal int Slot = -1;

    /// <summary>Order of registration with the world; breaks ties between hits at the same distance.</summary>
    [NonSerialized]
    internal int Serial;

    /// <summary>Advances every time the world geometry is rebuilt, so the world can tell what to re-file.</summary>
    [NonSerialized]
    internal int GeometryStamp;

    /// <summary>The layer this collider is counted under in its world.</summary>
    [NonSerialized]
    internal int RegisteredLayer;

    [NonSerialized]
    internal Vector2 BoundsMin;

    [NonSerialized]
    internal Vector2 BoundsMax;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => mOffset;
        set => SetShape(ref mOffset, value);
    }

    /// <summary>The object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Whether this collider is in a physics world now.</summary>
    public bool IsRegistered => World != null;

    /// <summary>World-space bounding box of the shape as the queries see it now.</summary>
    public RectF Bounds
    {
        get
        {
            RefreshGeometry();
            return RectF.FromMinMax(BoundsMin, BoundsMax);
        }
    }

    /// <summary>Does the shape contain this world point (its surface included)?</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshGeometry();
        return Contains(point);
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(Runtime).Add(this);

    protected sealed override void OnDisable() => World?.Remove(this);

    internal void OnLayerChanged() => World?.ChangeLayer(this);

    void ITransformWatcher.OnWatchedTransformChanged() => World?.MarkMoved(this);

    /// <summary>A radius as the shapes take it: finite and not negative.</summary>
    protected static float CleanRadius(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;

    /// <summary>Stores a shape parameter and, when it changed, has the geometry rebuilt.</summary>
    protected void SetShape<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Shape parameters changed: rebuild the geometry before the next query.</summary>
    protected void MarkShapeChanged()
    {
        mShapeDirty = true;
        World?.MarkStructureChanged();
    }

    /// <summary>Rebuilds the world geometry when the transform or the shape changed; true when it did.</summary>
    internal bool RefreshGeometry()
    {
        var transform = Transform;
        int version = transform.Version;
        if (!mShapeDirty && version == mPoseVersion)
        {
            return false;
        }

        mShapeDirty = false;
        mPoseVersion = version;
        BuildWorldGeometry(transform.LocalToWorld);
        GeometryStamp++;
        return true;
    }

    /// <summary>
    /// The shape as an unrotated box body grown by a radius, when it is one: queries then test it without a
    /// virtual call. Valid after <see cref="RefreshGeometry"/>.
    /// </summary>
    internal virtual bool TryGetAxisAlignedBox(out Vector2 innerMin, out Vector2 innerMax, out float radius)
    {
        innerMin = innerMax = default;
        radius = 0f;
        return false;
    }

    /// <summary>Computes the world shape and <see cref="BoundsMin"/>/<see cref="BoundsMax"/>.</summary>
    internal abstract void BuildWorldGeometry(in Matrix3x2 localToWorld);

    internal abstract bool Contains(Vector2 point);

    /// <summary>Nearest entry of a ray whose origin lies outside the shape; improves <paramref name="best"/>.</summary>
    internal abstract bool RaycastShape(in RaySegment ray, ref ShapeHit best);

    internal abstract bool OverlapsBox(Vector2 min, Vector2 max);

    /// <summary>Length of the matrix's axes: the scale the transform applies along local x and y.</summary>
    internal static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
}
