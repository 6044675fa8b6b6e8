using System.Collections;
using System.Reflection;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>
/// Finds the fractional fields of a read record that hold NaN or an infinity. The game's reader accepts
/// "NaN" and "Infinity" for such fields, and either one breaks every sum and comparison made with it.
/// </summary>
internal static class NumberCheck
{
    /// <summary>Records nest only a few levels (a layout's pages hold cells); deeper means a cycle.</summary>
    private const int MaxDepth = 8;

    /// <summary>Each field that is not a finite number, as a dotted path inside the record ("Attributes[0].value").</summary>
    public static IEnumerable<string> NonFinite(object record) => Walk(record, string.Empty, 0);

    private static IEnumerable<string> Walk(object? value, string path, int depth)
    {
        if (value is float or double)
        {
            if (!double.IsFinite(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)))
            {
                yield return path;
            }

            yield break;
        }

        if (value is null or string)
        {
            yield break;
        }

        if (depth >= MaxDepth || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            yield break;
        }

        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                foreach (string found in Walk(list[i], path + "[" + i + "]", depth + 1))
                {
                    yield return found;
                }
            }

            yield break;
        }

        for (Type? type = value.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!MemberCheck.IsSerialized(field))
                {
                    continue;
                }

                string member = path.Length == 0 ? field.Name : path + "." + field.Name;
                foreach (string found in Walk(field.GetValue(value), member, depth + 1))
                {
                    yield return found;
                }
            }
        }
    }
}
