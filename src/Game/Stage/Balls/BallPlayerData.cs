using System.Numerics;

/// <summary>The values of one flying ball; copied whole into the mover's buffers every physics step.</summary>
public struct BallPlayerData
{
    /// <summary>The ball's key in the stage controller's registry, from 1 in order of registration.</summary>
    public int keyBall;

    /// <summary>In flight: only active balls move and hit.</summary>
    public BlittableBool isActive;

    public Vector3 position;

    /// <summary>Unit direction of travel, z 0.</summary>
    public Vector3 Direction;

    /// <summary>World units per second.</summary>
    public float Speed;

    /// <summary>Added to the ball kind's attack on every hit.</summary>
    public int atkBonus;

    public float timeToConsiderBeingStuck;

    public float timer;

    public Vector3 baseOffsetDirection;

    /// <summary>The ball took an add-attack pickup this flight; picks the hit sound.</summary>
    public BlittableBool hasEffectAddDam;

    /// <summary>Back to a fresh flight; key, activity, position, direction and speed are the volley's to set.</summary>
    public void ResetValue()
    {
        timeToConsiderBeingStuck = 15f;
        timer = 0f;
        baseOffsetDirection = new Vector3(0f, -0.1f, 0f);
        atkBonus = 0;
        hasEffectAddDam = false;
    }
}

/// <summary>What happened to a ball in a physics step, left for the stage controller to hand on.</summary>
public struct BallPlayerTriggerData
{
    /// <summary>The flight ended at the floor, or by exploding.</summary>
    public bool ActionHitFloor;

    /// <summary>The mover reflected the ball this step.</summary>
    public bool ActionChangeDirection;

    /// <summary>A cell keeps the ball.</summary>
    public bool ActionStop;

    /// <summary>Where the floor was met; (0, 0) when the ball exploded.</summary>
    public Vector2 posHit;

    /// <summary>A rotating deflector set a new direction.</summary>
    public bool ActionChangeRotate;

    /// <summary>That direction in degrees, counter-clockwise from +x.</summary>
    public float ValueChangeRotate;

    public void SetTriggerHitFloor(bool value, Vector2 pPosHit)
    {
        ActionHitFloor = value;
        posHit = pPosHit;
    }

    public void SetTriggerChangeRotate(float angle)
    {
        ValueChangeRotate = angle;
        ActionChangeRotate = true;
    }

    public void SetTriggerBallStop() => ActionStop = true;

    /// <summary>Every flag down and no hit point: a ball taken from the pool must not act on its last flight's flags.</summary>
    public void Clear() => this = default;
}
