using Pellicore.Engine.Rendering;

namespace Utilities.Components;

/// <summary>Named assets found by name (case ignored) or index, with a fallback for misses.</summary>
public class AssetsList<T>
    where T : class
{
    public List<T?> source = new();
    public T? defaultAsset;

    public AssetsList()
    {
    }

    public AssetsList(List<T?> source, T? defaultAsset) => Init(source, defaultAsset);

    public virtual bool showBox => false;

    public virtual bool @readonly => false;

    public AssetsList<T> Init(List<T?> newSource, T? newDefault)
    {
        source = newSource;
        defaultAsset = newDefault;
        return this;
    }

    public T? GetAsset(string? name) => AssetLookup.ByName(source, name, defaultAsset);

    public T? GetAsset(int index) => AssetLookup.ByIndex(source, index, defaultAsset);

    public int GetAssetIndex(string name) => AssetLookup.IndexOf(source, name);
}

/// <summary>The sprite list of the asset collections.</summary>
public class SpritesList : AssetsList<Sprite>
{
    public override bool showBox => true;

    public override bool @readonly => false;
}
