/*
 * Converts a colour to and from a JSON object with the four number members r, g, b and a. Json
 * registers it in its shared options, where it takes the place of the field contract
 * FieldOnlyModifier would build, which leaves out read-only fields.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Serialization;

/// <summary>Colours as {"r":..,"g":..,"b":..,"a":..}; the struct's fields are read-only, so it needs its own converter.</summary>
internal sealed class ColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A colour must be a JSON object.");
        }

        // A member the text lacks stays 0, alpha included: {"r":1} reads as (1, 0, 0, 0).
        float r = 0f, g = 0f, b = 0f, a = 0f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "r":
                    r = reader.GetSingle();
                    break;
                case "g":
                    g = reader.GetSingle();
                    break;
                case "b":
                    b = reader.GetSingle();
                    break;
                case "a":
                    a = reader.GetSingle();
                    break;
                default:
                    // Passes over an unknown member's whole value, so the end brace of a nested
                    // object is not taken for the end of the colour.
                    reader.Skip();
                    break;
            }
        }

        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.r);
        writer.WriteNumber("g", value.g);
        writer.WriteNumber("b", value.b);
        writer.WriteNumber("a", value.a);
        writer.WriteEndObject();
    }
}
