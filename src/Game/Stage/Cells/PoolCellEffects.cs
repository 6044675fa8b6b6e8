using System.Numerics;

/// <summary>The cells' effects shown through the gameplay pools; nothing while the scene has none.</summary>
public sealed class PoolCellEffects : ICellEffectSpawner
{
    public void SpawnHpLost(Vector3 position, int value, float scale, int sizeCol, int sizeRow) =>
        GPPoolsManager.Instance?.SpawnHpLost(position, value, scale, new Vector2(sizeCol, sizeRow));

    public void SpawnDieCell(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnDieCell(position, scale);

    public void SpawnExplosionCell(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnExplosionCell(position, scale);

    public void SpawnDieCoin(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnDieCoin(position, scale);

    public void SpawnDieInk(Vector3 position, float scale, int size) => GPPoolsManager.Instance?.SpawnDieInk(position, scale, size);

    public void SpawnEffectGroundSmoke(Vector3 position, float scale) => GPPoolsManager.Instance?.SpawnEffectGroundSmoke(position, scale);
}
