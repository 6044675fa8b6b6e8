using Zorvan;
using System.Numerics;

/// <summary>What the cells show through the gameplay pools; the stage screen supplies it.</summary>
public interface ICellEffectSpawner
{
    /// <summary>The hit points a hit took from the cell, shown over it.</summary>
    void SpawnHpLost(CellBrick cell, int value, float scale);

    void SpawnDieCell(Vector3 position, float scale);

    void SpawnExplosionCell(Vector3 position, float scale);

    void SpawnDieCoin(Vector3 position, float scale);

    void SpawnDieInk(Vector3 position, float scale, int size);

    void SpawnEffectGroundSmoke(Vector3 position, float scale);
}

/// <summary>Picks the effect of each cell event; nothing is shown while no spawner is set (the editor, tests).</summary>
public static class CellEffects
{
    public static ICellEffectSpawner? Spawner { get; set; }

    public static void HpLost(CellBrick cell, int value, float scale) => Spawner?.SpawnHpLost(cell, value, scale);

    public static void GroundSmoke(CellBrick cell, float scale) => Spawner?.SpawnEffectGroundSmoke(cell.WorldPosition, scale);

    /// <summary>Coins leave coins, ink cells a splash, 2 x 2 cells an explosion, every other cell its death puff.</summary>
    public static void Die(CellBrick cell, float scale)
    {
        var spawner = Spawner;
        if (spawner == null)
        {
            return;
        }

        var position = cell.WorldPosition;
        int id = cell.basedata.id;
        if (cell.TypeCell == IDs.TYPE_CELL_ACTIVE)
        {
            if (id is IDs.CELL_ADD_COIN or IDs.CELL_ADD_COIN_2 or IDs.CELL_ADD_COIN_3)
            {
                spawner.SpawnDieCoin(position, scale);
            }

            return;
        }

        switch (id)
        {
            case IDs.CELL_INK_OCTOPUS or IDs.CELL_INK_SPOT:
                spawner.SpawnDieInk(position, scale, 1);
                return;
            case IDs.CELL_INK_JELLY or IDs.CELL_INK_SPOT_BIG:
                spawner.SpawnDieInk(position, scale, 2);
                return;
        }

        var size = CellCatalog.Size(id, cell.basedata.size);
        if (size.x == 2 && size.y == 2)
        {
            spawner.SpawnExplosionCell(position, scale);
        }
        else
        {
            spawner.SpawnDieCell(position, scale);
        }
    }
}
