/*
 * Lets a plain list of rows be searched, valued and logged without a collection object around it.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

public static class AttributeParseExtenstion
{
    /// <summary>
    /// The lambda selects List's own Find, so this does not call itself; a null list gives null.
    /// </summary>
    public static AttributeParse? Find(this List<AttributeParse> list, int id) => list?.Find(a => a.id == id);

    /// <summary>The first row of that id at the level; 0 when there is none.</summary>
    public static float GetValueOf(this List<AttributeParse> list, int id, int level) => list.Find(id)?.GetValue(level) ?? 0f;

    public static string LogValues(this List<AttributeParse> list) =>
        string.Join("\n", (list ?? new List<AttributeParse>()).Select(a =>
            string.Format(CultureInfo.InvariantCulture, "Id:{0}, Value:{1}, Increase:{2}, Max:{3}", a.id, a.value, a.increase, a.max)));
}
