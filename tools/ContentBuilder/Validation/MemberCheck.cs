using System.Reflection;
using System.Text.Json.Nodes;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>
/// Finds members a record type does not have. The game skips unknown members silently, so a
/// misspelt field would quietly take its default; here it is an error.
/// </summary>
internal static class MemberCheck
{
    private static readonly string[] VectorMembers = { "m_X", "m_Y" };

    /// <summary>Each unknown member as a dotted path inside the node ("Attributes[0].valeu").</summary>
    public static IEnumerable<string> Unknown(JsonNode? node, Type type) => Unknown(node, type, string.Empty);

    private static IEnumerable<string> Unknown(JsonNode? node, Type type, string path)
    {
        if (node is JsonArray array && ElementType(type) is Type element)
        {
            for (int i = 0; i < array.Count; i++)
            {
                foreach (string unknown in Unknown(array[i], element, path + "[" + i + "]"))
                {
                    yield return unknown;
                }
            }

            yield break;
        }

        if (node is not JsonObject obj)
        {
            yield break;
        }

        if (type == typeof(Vector2Int))
        {
            foreach (var member in obj)
            {
                if (Array.IndexOf(VectorMembers, member.Key) < 0)
                {
                    yield return Join(path, member.Key);
                }
            }

            yield break;
        }

        if (!IsRecord(type))
        {
            yield break;
        }

        foreach (var member in obj)
        {
            FieldInfo? field = SerializedField(type, member.Key);
            if (field == null)
            {
                yield return Join(path, member.Key);
                continue;
            }

            foreach (string unknown in Unknown(member.Value, field.FieldType, Join(path, member.Key)))
            {
                yield return unknown;
            }
        }
    }

    /// <summary>The field the game's serializer reads for the name: a public field, or one marked to be serialized.</summary>
    private static FieldInfo? SerializedField(Type type, string name)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            FieldInfo? field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null && IsSerialized(field))
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>Fields the game's serializer reads: public ones and those marked to be serialized.</summary>
    public static bool IsSerialized(FieldInfo field) => field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute));

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static bool IsRecord(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) == null)) && type != typeof(string) && ElementType(type) == null;

    private static string Join(string path, string member) => path.Length == 0 ? member : path + "." + member;
}
