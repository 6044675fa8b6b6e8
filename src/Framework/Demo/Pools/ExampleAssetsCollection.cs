using Pellicore.Engine.Core;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>The demo's asset lists; no behaviour.</summary>
public class ExampleAssetsCollection
{
    public SpritesList icons = new();
    public List<SceneObject> gameobjects = new();
    public PrefabsList prefabs = new();
}

/// <summary>A named list of object templates.</summary>
public class PrefabsList : AssetsList<SceneObject>
{
    public override bool showBox => false;

    public override bool @readonly => false;
}
