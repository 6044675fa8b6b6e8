using System.Globalization;
using Pellicore.Engine.Rendering;
using Utilities.Common;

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

    public T? GetAsset(string? name)
    {
        if (name != null)
        {
            foreach (T? asset in source)
            {
                if (asset != null && string.Equals(AssetName.Of(asset), name, StringComparison.OrdinalIgnoreCase))
                {
                    return asset;
                }
            }
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, name));
        return defaultAsset;
    }

    public T? GetAsset(int index)
    {
        if (index >= 0 && index < source.Count)
        {
            return source[index];
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Index {0} {1} is invalid!", index, typeof(T).Name));
        return defaultAsset;
    }

    public int GetAssetIndex(string name)
    {
        for (int i = 0; i < source.Count; i++)
        {
            if (source[i] != null && string.Equals(AssetName.Of(source[i]!), name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, name));
        return -1;
    }
}

/// <summary>The sprite list of the asset collections.</summary>
public class SpritesList : AssetsList<Sprite>
{
    public override bool showBox => true;

    public override bool @readonly => false;
}

internal static class AssetName
{
    public static string? Of(object asset) => asset switch
    {
        Pellicore.Engine.Core.EngineObject obj => obj.Name,
        Sprite sprite => sprite.Name,
        _ => asset.GetType().GetProperty("Name")?.GetValue(asset) as string ?? asset.ToString(),
    };
}
