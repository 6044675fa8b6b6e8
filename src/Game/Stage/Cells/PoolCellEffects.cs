using System.Numerics;

/// <summary>The cells' effects shown through the gameplay pools; nothing while the scene has none.</summary>
public sealed class PoolCellEffects : ICellEffectSpawner
{
    /// <summary>
    /// One number per cell and frame: a later hit of the same frame adds to the number the cell already shows.
    /// At a volley's rate dozens of hits land on one cell in a frame, more numbers than anyone can read there.
    /// </summary>
    public void SpawnHpLost(CellBrick cell, int value, float scale)
    {
        var pools = GPPoolsManager.Instance;
        if (pools == null)
        {
            return;
        }

        var position = cell.WorldPosition;
        if (cell.hpLostThisFrame?.TryAddHit(cell, position, value) == true)
        {
            return;
        }

        var text = pools.SpawnHpLost(position, value, scale, new Vector2(cell.basedata.size.x, cell.basedata.size.y));
        text?.SumHitsOf(cell);
        cell.hpLostThisFrame = text;
    }

    public void SpawnDieCell(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnDieCell(position, scale);

    public void SpawnExplosionCell(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnExplosionCell(position, scale);

    public void SpawnDieCoin(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnDieCoin(position, scale);

    public void SpawnDieInk(Vector3 position, float scale, int size) => GPPoolsManager.Instance?.SpawnDieInk(position, scale, size);

    public void SpawnEffectGroundSmoke(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnEffectGroundSmoke(position, scale);
}
