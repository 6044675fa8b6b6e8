using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pellicore.Engine.Serialization;

/// <summary>
/// The game's JSON object serializer: public and <see cref="SerializeFieldAttribute"/> fields in
/// declaration order, compact, non-ASCII left unescaped, missing members keep their defaults,
/// unknown members ignored. Holds no state beyond its immutable options.
/// </summary>
public static class Json
{
    /// <summary>The options every game text is written and read with.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    /// <summary>Compact JSON text of the object's serialized fields; "null" for no object.</summary>
    public static string ToJson(object? value)
    {
        if (value == null)
        {
            return "null";
        }

        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>Reads a T from the text. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options);
    }

    /// <summary>Reads an object of the given type. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, type, Options);
    }

    /// <summary>
    /// Overwrites the fields of an existing object with the members present in the text; fields
    /// the text does not mention keep their current values.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            throw new ArgumentException("Only class instances can be overwritten in place.", nameof(target));
        }

        if (JsonNode.Parse(json, NodeOptions) is not JsonObject obj)
        {
            throw new JsonException("Expected a JSON object.");
        }

        foreach (var field in FieldOnlyModifier.SerializedFields(target.GetType()))
        {
            if (obj.TryGetPropertyValue(field.Name, out JsonNode? node))
            {
                field.SetValue(target, node?.Deserialize(field.FieldType, Options));
            }
        }
    }

    /// <summary>A dynamic view of the text; null for the JSON literal null. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static JsonNode? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonNode.Parse(json, NodeOptions);
    }

    /// <summary>Parses without throwing; false for malformed or absent text.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out JsonNode? node)
    {
        node = null;
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }

        try
        {
            node = JsonNode.Parse(json, NodeOptions);
            return node != null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldOnlyModifier.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new Vector2IntConverter());
        options.Converters.Add(new ColorConverter());
        options.MakeReadOnly();
        return options;
    }
}
