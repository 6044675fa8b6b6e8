using System.Numerics;

/// <summary>The per-cell state that the movement systems copy, move and write back.</summary>
public struct CellBrickData
{
    /// <summary>Current hit points; never below 0.</summary>
    public int Count;

    /// <summary>Damage stage 0, 1 or 2; only ever rises.</summary>
    public int hpMuc;

    public int colNow;

    /// <summary>Grid row; row 0 is the board's bottom row.</summary>
    public int rowNow;

    /// <summary>World position as the systems compute it.</summary>
    public Vector3 position;

    /// <summary>World position at the start of the current board advance.</summary>
    public Vector3 positionLeo;

    public int keyDic;

    /// <summary>A pickup already queued for removal at the end of this turn.</summary>
    public bool actived;

    /// <summary>0 normal, 1 blocked, 2 hidden.</summary>
    public int stateCell;

    public bool isFlipRight;

    /// <summary>Dying or dead: every hit and damage ignores it.</summary>
    public bool isDie;

    /// <summary>Rows one board advance may move the cell.</summary>
    public int stepMoveDown;

    /// <summary>13 when the cell may step sideways while moving down.</summary>
    public int typeMoveDown;

    /// <summary>Target column of the current advance; -1 keeps the column.</summary>
    public int colMoveTo;

    public int rowMoveTo;
}

/// <summary>Side movement of a cell.</summary>
public struct CellMoveData
{
    public bool isCellMove;
    public bool isMove;

    /// <summary>Unit left or unit right.</summary>
    public Vector2 Direction;

    /// <summary>World units per second.</summary>
    public float speed;
}

/// <summary>The attack angle of a rotating deflector.</summary>
public struct CellRotateActiveData
{
    public bool isCellRotate;
    public bool isRotate;

    /// <summary>Degrees per second; may be negative.</summary>
    public float speed;

    public float valueRotateNow;

    /// <summary>The wrap angle, 360.</summary>
    public float rotateRs;
}

/// <summary>A set trigger destroys the cell at its next end-of-turn handling.</summary>
public struct TriggerActionCell
{
    public bool TriggerDestroy;

    public void DestroyActive() => TriggerDestroy = true;

    public void Reset() => TriggerDestroy = false;
}
