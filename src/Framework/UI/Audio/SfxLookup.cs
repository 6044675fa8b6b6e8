namespace Utilities.Common;

/// <summary>The lookup the effect players share: clip names to the positions their collection plays them by.</summary>
internal static class SfxLookup
{
    /// <summary>One position per name, in order, as the collection's lookup gives it.</summary>
    public static int[] IndexesOf(string[]? names, Func<string, int> find)
    {
        names ??= Array.Empty<string>();
        var indexes = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            indexes[i] = find(names[i]);
        }

        return indexes;
    }
}
