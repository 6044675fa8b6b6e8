/*
 * Searches asset lists by name or position, taking the first match from the front. ByName and
 * IndexOf both read names through NameOf but compare them differently. Each miss logs an error
 * with the element type, then gives the caller's default asset or, from IndexOf, -1.
 */
using System.Globalization;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>The look-ups shared by asset lists and arrays: misses are logged and answered with the default.</summary>
internal static class AssetLookup
{
    public static T? ByName<T>(IReadOnlyList<T?> source, string? name, T? defaultAsset)
        where T : class
    {
        // A null name skips the search and is logged as a miss. Case is ignored, so "coin" finds
        // "Coin".
        if (name != null)
        {
            for (int i = 0; i < source.Count; i++)
            {
                T? asset = source[i];
                if (asset != null && string.Equals(NameOf(asset), name, StringComparison.OrdinalIgnoreCase))
                {
                    return asset;
                }
            }
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, name));
        return defaultAsset;
    }

    public static T? ByIndex<T>(IReadOnlyList<T?> source, int index, T? defaultAsset)
        where T : class
    {
        if (index >= 0 && index < source.Count)
        {
            // An empty slot within range comes back as null, without a log or the default.
            return source[index];
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Index {0} {1} is invalid!", index, typeof(T).Name));
        return defaultAsset;
    }

    /// <summary>Case counts here; missing entries are skipped.</summary>
    public static int IndexOf<T>(IReadOnlyList<T?> source, string name)
        where T : class
    {
        for (int i = 0; i < source.Count; i++)
        {
            if (source[i] != null && string.Equals(NameOf(source[i]!), name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, name));
        // Callers must check for -1 before using the result as an index.
        return -1;
    }

    /// <summary>
    /// Types other than the two engine ones are asked by reflection for a public Name property. If
    /// it is absent, null or not a string, ToString supplies the name, which is the type's name
    /// unless overridden.
    /// </summary>
    public static string? NameOf(object asset) => asset switch
    {
        Pellicore.Engine.Core.EngineObject obj => obj.Name,
        Sprite sprite => sprite.Name,
        _ => asset.GetType().GetProperty("Name")?.GetValue(asset) as string ?? asset.ToString(),
    };
}
