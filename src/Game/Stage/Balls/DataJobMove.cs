using System.Numerics;

/// <summary>What one ball's look-ahead ray met in a physics step.</summary>
public struct DataJobMove
{
    /// <summary>Nothing within the step, or the ball is not active.</summary>
    public const int TYPE_NONE = 0;

    /// <summary>A collider tagged "Floor".</summary>
    public const int TYPE_FLOOR = 2;

    /// <summary>A collider tagged "Pickable".</summary>
    public const int TYPE_PICKABLE = 3;

    /// <summary>A cell: the ball reflects.</summary>
    public const int TYPE_REFLECT = 4;

    /// <summary>A wall (anything that is no cell, floor or pickup): the ball reflects.</summary>
    public const int TYPE_WALL = 5;

    public static readonly DataJobMove defaultNew;

    public int typeHit;

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float kcHit;

    public Vector2 hitNormal;

    public Vector2 pointHit;

    public readonly bool Reflects => typeHit != TYPE_NONE && typeHit != TYPE_FLOOR && typeHit != TYPE_PICKABLE;
}
