using System.Numerics;
using Pellicore.Engine.Physics;

/// <summary>
/// Where the ball mover hands what its rays met: the stage controller finds the cell behind a collider and
/// tells it and the ball. Kept apart from the mover so that the mover runs on any board, cells or none.
/// </summary>
public interface IBallHitReceiver
{
    /// <summary>A collider tagged "Hitable" lies within the ball's next step.</summary>
    void OnBallHitHitable(Collider collider, int keyBall, Vector2 point);

    /// <summary>A collider tagged "Pickable" lies within the ball's next step (met by either ray).</summary>
    void OnBallHitPickable(Collider collider, int keyBall);
}
