/*
 * Changes single components of a transform's position or scale, and also turns, resets, lists and
 * orders transforms. Each component setter reads the whole vector, replaces or shifts one part
 * with the Vector3 helpers at the end of the class, and writes the whole vector back through the
 * property. Checked stops a null transform before that read. The methods that change a transform
 * return the same instance so calls can be chained, while the two listing methods return new
 * lists.
 */
using System.Numerics;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>Setters of single components of vectors, positions and scales.</summary>
public static class TransformExtension
{
    public static Transform SetLocalPosX(this Transform transform, float x)
    {
        // The target of an assignment is evaluated before its right side, so Checked throws its
        // ArgumentNullException before transform.LocalPosition is read. The other component
        // setters rely on the same order.
        Checked(transform).LocalPosition = transform.LocalPosition.SetX(x);
        return transform;
    }

    public static Transform SetLocalPosY(this Transform transform, float y)
    {
        Checked(transform).LocalPosition = transform.LocalPosition.SetY(y);
        return transform;
    }

    public static Transform SetLocalPosZ(this Transform transform, float z)
    {
        Checked(transform).LocalPosition = transform.LocalPosition.SetZ(z);
        return transform;
    }

    /// <summary>
    /// Goes through Position, the world-space value, where SetLocalPosX uses the one relative to
    /// the parent; the two differ once a parent is moved, turned or scaled.
    /// </summary>
    public static Transform SetPosX(this Transform transform, float x)
    {
        Checked(transform).Position = transform.Position.SetX(x);
        return transform;
    }

    public static Transform SetPosY(this Transform transform, float y)
    {
        Checked(transform).Position = transform.Position.SetY(y);
        return transform;
    }

    public static Transform SetPosZ(this Transform transform, float z)
    {
        Checked(transform).Position = transform.Position.SetZ(z);
        return transform;
    }

    /// <summary>
    /// Shifts from the current value, so repeated calls add up: from x = 2, two calls with 3 end at
    /// 8.
    /// </summary>
    public static Transform AddPosX(this Transform transform, float x)
    {
        Checked(transform).Position = transform.Position.AddX(x);
        return transform;
    }

    public static Transform AddPosY(this Transform transform, float y)
    {
        Checked(transform).Position = transform.Position.AddY(y);
        return transform;
    }

    public static Transform AddPosZ(this Transform transform, float z)
    {
        Checked(transform).Position = transform.Position.AddZ(z);
        return transform;
    }

    public static Transform SetScaleX(this Transform transform, float x)
    {
        Checked(transform).LocalScale = transform.LocalScale.SetX(x);
        return transform;
    }

    public static Transform SetScaleY(this Transform transform, float y)
    {
        Checked(transform).LocalScale = transform.LocalScale.SetY(y);
        return transform;
    }

    public static Transform SetScaleZ(this Transform transform, float z)
    {
        Checked(transform).LocalScale = transform.LocalScale.SetZ(z);
        return transform;
    }

    /// <summary>Local position and rotation zero, scale one.</summary>
    public static Transform Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The values reset are relative to the parent, so the transform lands on its parent's
        // origin and still follows the parent's own rotation and scale.
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotationZ = 0f;
        transform.LocalScale = Vector3.One;
        return transform;
    }

    /// <summary>Mirrors the transform horizontally (negates the local x scale).</summary>
    public static Transform FlipX(this Transform transform) => transform.SetScaleX(-transform.LocalScale.X);

    /// <summary>
    /// Negates the local y scale, so a second call restores the first state.
    /// </summary>
    public static Transform FlipY(this Transform transform) => transform.SetScaleY(-transform.LocalScale.Y);

    /// <summary>Every descendant, depth first, parents before their children.</summary>
    public static List<Transform> GetAllChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var all = new List<Transform>();
        Collect(transform, all);
        return all;

        static void Collect(Transform node, List<Transform> into)
        {
            for (int i = 0; i < node.ChildCount; i++)
            {
                // Adding the child before descending into it puts parents first: with children A
                // (holding A1) and B the list is A, A1, B. The starting transform is not in it,
                // and a childless node ends the recursion.
                into.Add(node.GetChild(i));
                Collect(node.GetChild(i), into);
            }
        }
    }

    /// <summary>The direct children in order, switched-off ones included.</summary>
    public static List<Transform> GetChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var children = new List<Transform>(transform.ChildCount);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            children.Add(transform.GetChild(i));
        }

        return children;
    }

    /// <summary>
    /// Turns the transform about z so that its right side (its x axis) points along the direction
    /// in the world; a zero direction leaves it as it is.
    /// </summary>
    public static Transform LookAtDirection(this Transform transform, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Only x and y count, so (0, 0, 5) also leaves the rotation alone. Without this test
        // Atan2(0, 0), which is 0, would turn the transform to angle zero.
        if (direction.X != 0f || direction.Y != 0f)
        {
            // Atan2 gives radians and RotationZ is set in degrees: direction (0, 1) gives 90, (-1,
            // 0) gives 180.
            transform.RotationZ = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        }

        return transform;
    }

    /// <summary>Reorders the direct children (their sibling order) by name, or by the given comparison; ties keep their order.</summary>
    public static Transform Sort(this Transform transform, Comparison<Transform>? comparison = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // A separate list is needed because SetSiblingIndex changes the very order that GetChild
        // reads.
        List<Transform> children = transform.GetChildren();
        // Ordinal comparison goes by character code: upper case sorts before lower case, and
        // "Item10" before "Item2".
        comparison ??= static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name);
        // Order is a stable sort, which keeps ties in their present sibling order; List.Sort gives
        // no such promise.
        List<Transform> sorted = [.. children.Order(Comparer<Transform>.Create(comparison))];
        for (int i = 0; i < sorted.Count; i++)
        {
            // Going upwards, each move leaves the places already filled untouched. For C, A, B: A
            // to 0 gives A, C, B, then B to 1 gives A, B, C.
            sorted[i].SetSiblingIndex(i);
        }

        return transform;
    }

    /// <summary>
    /// The vector arrives by value, so the caller's own copy is unchanged and the result must be
    /// assigned back, as the setters above do.
    /// </summary>
    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 AddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    public static Vector3 AddY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);

    public static Vector3 AddZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    /// <summary>
    /// Hands its argument back so the null check can stand inside the assignment target.
    /// </summary>
    private static Transform Checked(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
