using Pellicore.Engine.Core;

/// <summary>The play templates of the stage collection (pools, heroes, launcher), built on its art on first use.</summary>
public partial class GPAssetsCollection
{
    private readonly Dictionary<int, SceneObject> mPrefabHeroes = new();
    private SceneObject? mPrefabGPPool;
    private SceneObject? mPrefabVehicle;

    /// <summary>The pool manager's template.</summary>
    public SceneObject prefabGPPool => mPrefabGPPool ??= StagePlayTemplates.PoolManager(PlayArt());

    /// <summary>The launcher's template.</summary>
    public SceneObject prefabVehicle => mPrefabVehicle ??= StagePlayTemplates.Vehicle(PlayArt());

    /// <summary>The hero template of a hero id.</summary>
    public SceneObject GetPrefabHero(int pId)
    {
        if (!mPrefabHeroes.TryGetValue(pId, out var template))
        {
            template = StagePlayTemplates.Hero(pId, PlayArt());
            mPrefabHeroes[pId] = template;
        }

        return template;
    }

    private GamePlayArt? PlayArt() => art == null ? null : new GamePlayArt(art);
}
