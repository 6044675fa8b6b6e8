using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>The walks shared by attribute tables read from data and attribute lists built in code.</summary>
internal static class AttributeRows
{
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>"Id:{0}, Value:{1}" per row, joined by "/".</summary>
    public static string LogValues<T>(IEnumerable<T>? rows, Func<T, int> id, Func<T, float> value) =>
        string.Join("/", (rows ?? Enumerable.Empty<T>()).Select(a => string.Format(CultureInfo.InvariantCulture, "Id:{0}, Value:{1}", id(a), value(a))));

    /// <summary>The sum of the level values of all rows of each id.</summary>
    public static Dictionary<int, float> Assemble<T>(IEnumerable<T>? rows, Func<T, int> id, Func<T, float> levelValue)
    {
        var result = new Dictionary<int, float>();
        foreach (T row in rows ?? Enumerable.Empty<T>())
        {
            result[id(row)] = result.GetValueOrDefault(id(row)) + levelValue(row);
        }

        return result;
    }
}
