using System.Numerics;
using Pellicore.Engine.Core;

/// <summary>A pooled object that flies to a point in a given time and goes back to its pool there (the hammer).</summary>
public sealed class MoveToActive : Behaviour
{
    public Vector3 posMoveTo;
    public bool isActiveMove;
    public float speed;

    public void SetInfo(Vector3 posEnd, float time)
    {
        var from = Transform.Position;
        float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(posEnd.X, posEnd.Y));
        speed = time > 0f ? distance / time : float.PositiveInfinity;
        posMoveTo = posEnd;
        isActiveMove = true;
    }

    public void MoveTo(Vector3 endPos)
    {
        posMoveTo = endPos;
        isActiveMove = true;
    }

    public void UpdateMe(float deltaTime)
    {
        if (MoveTowards.Update(Transform, ref isActiveMove, posMoveTo, speed * deltaTime))
        {
            ActiveEnd();
        }
    }

    public void ActiveEnd() => GPPoolsManager.Instance?.Release(this);

    protected override void Update() => UpdateMe(Runtime.Time.DeltaTime);
}
