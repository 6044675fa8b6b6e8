/*
 * Answers lookups by name or index over an array held by reference, handing each to AssetLookup;
 * both GetAsset forms pass defaultAsset as the fallback, GetAssetIndex does not.
 */
namespace Utilities.Components;

/// <summary>The asset list over a fixed array; no editor flags.</summary>
public class AssetsArray<T>
    where T : class
{
    public T?[] source = Array.Empty<T?>();
    public T? defaultAsset;

    public AssetsArray()
    {
    }

    public AssetsArray(T?[] source, T? defaultAsset) => Init(source, defaultAsset);

    public AssetsArray<T> Init(T?[] newSource, T? newDefault)
    {
        // A null array becomes an empty one, so source is non-null after Init.
        source = newSource ?? Array.Empty<T?>();
        defaultAsset = newDefault;
        return this;
    }

    public T? GetAsset(string? name) => AssetLookup.ByName(source, name, defaultAsset);

    public T? GetAsset(int index) => AssetLookup.ByIndex(source, index, defaultAsset);

    public int GetAssetIndex(string name) => AssetLookup.IndexOf(source, name);
}
