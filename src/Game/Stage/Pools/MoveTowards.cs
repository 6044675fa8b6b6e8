using System.Numerics;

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
}
