/// <summary>
/// The five moments at which a cell runs its definition's behaviours (creation, pickup, hit, end of turn,
/// death). The behaviours themselves plug in here; without them a cell is a plain brick.
/// </summary>
public interface ICellAttributes
{
    void OnCreate(CellBrick cell);

    void OnPickup(CellBrick cell, int keyBall);

    /// <summary>An ordinary ball hit; answers the damage to apply.</summary>
    int OnHit(CellBrick cell, int keyBall, int damage);

    /// <summary>Explosion damage after the cell's resistances.</summary>
    int ReduceExplosion(CellBrick cell, int damage);

    void OnEndTurn(CellBrick cell);

    void OnDie(CellBrick cell);
}

public static class CellAttributeHooks
{
    public static ICellAttributes? Attributes { get; set; }

    public static void RunCreate(CellBrick cell) => Attributes?.OnCreate(cell);

    public static void RunPickup(CellBrick cell, int keyBall) => Attributes?.OnPickup(cell, keyBall);

    public static int RunHit(CellBrick cell, int keyBall, int damage) => Attributes?.OnHit(cell, keyBall, damage) ?? damage;

    public static int ReduceExplosion(CellBrick cell, int damage) => Attributes?.ReduceExplosion(cell, damage) ?? damage;

    public static void RunEndTurn(CellBrick cell) => Attributes?.OnEndTurn(cell);

    public static void RunDie(CellBrick cell) => Attributes?.OnDie(cell);
}
