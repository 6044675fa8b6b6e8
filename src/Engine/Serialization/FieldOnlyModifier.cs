using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pellicore.Engine.Serialization;

/// <summary>
/// Shapes object contracts to the game's rules: fields only (public ones and those marked
/// <see cref="SerializeFieldAttribute"/>), base class fields first, each class in declaration order.
/// Properties are never serialized.
/// </summary>
internal static class FieldOnlyModifier
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        List<FieldInfo> fields = SerializedFields(typeInfo.Type);

        // Keep the generated accessors of public fields (they are faster than reflection) and drop the rest.
        var byField = new Dictionary<FieldInfo, JsonPropertyInfo>();
        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            if (property.AttributeProvider is FieldInfo field)
            {
                byField[field] = property;
            }
        }

        typeInfo.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            FieldInfo field = fields[i];
            if (!byField.TryGetValue(field, out JsonPropertyInfo? property))
            {
                property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                property.AttributeProvider = field;
            }

            property.Order = i;
            typeInfo.Properties.Add(property);
        }

        if (typeInfo.CreateObject == null && !typeInfo.Type.IsValueType && !typeInfo.Type.IsAbstract)
        {
            // Records with a non-public parameterless constructor still load.
            ConstructorInfo? ctor = typeInfo.Type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor != null)
            {
                typeInfo.CreateObject = () => ctor.Invoke(null);
            }
        }
    }

    /// <summary>The fields written for a type, base class first, in declaration order.</summary>
    public static List<FieldInfo> SerializedFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        var result = new List<FieldInfo>();
        for (int c = chain.Count - 1; c >= 0; c--)
        {
            FieldInfo[] declared = chain[c].GetFields(DeclaredInstance);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in declared)
            {
                if (IsSerialized(field))
                {
                    result.Add(field);
                }
            }
        }

        return result;
    }

    private static bool IsSerialized(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return false;
        }

        if (field.IsDefined(typeof(JsonIgnoreAttribute), inherit: false))
        {
            return false;
        }

        // Compiler-generated backing fields belong to properties, which are not serialized.
        if (field.Name.Contains('<', StringComparison.Ordinal))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: true);
    }
}
