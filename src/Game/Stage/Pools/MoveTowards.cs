using System.Numerics;
using Pellicore.Engine.Core;

/// <summary>Straight-line steps toward a target that never overshoot it.</summary>
public static class MoveTowards
{
    public static Vector3 Step(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    /// <summary>Moves the transform one step; true (and placed exactly on the target) once it is closer than <paramref name="snap"/>.</summary>
    public static bool Arrive(Transform transform, Vector3 target, float maxDistance, float snap)
    {
        var position = Step(transform.Position, target, maxDistance);
        bool arrived = Vector3.Distance(position, target) < snap;
        transform.Position = arrived ? target : position;
        return arrived;
    }

    /// <summary>
    /// One frame of a move that may be on: steps the transform toward the target and switches the move off
    /// once there. True on the frame it arrives. The vehicle and the pooled fliers move this way.
    /// </summary>
    public static bool Update(Transform transform, ref bool moving, Vector3 target, float maxDistance)
    {
        if (!moving || !Arrive(transform, target, maxDistance, 0.001f))
        {
            return false;
        }

        moving = false;
        return true;
    }
}
