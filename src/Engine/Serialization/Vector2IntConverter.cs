/*
 * Reads and writes an integer vector as a JSON object, registered beside ColorConverter in the
 * options Json builds. Reading takes two spellings of each member but writing only m_X and m_Y, so
 * text with x and y changes its names once it is loaded and saved again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Serialization;

/// <summary>Writes integer vectors with the member names the stage files use.</summary>
internal sealed class Vector2IntConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("An integer vector must be a JSON object.");
        }

        // Members the text lacks stay 0, and of repeated ones the last wins: {"x":1,"m_X":5} gives
        // x = 5, y = 0.
        var value = default(Vector2Int);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException("Malformed integer vector.");
            }

            string? name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "m_X":
                case "x":
                    // GetInt32 throws on a fraction such as 1.5 rather than rounding it.
                    value.x = reader.GetInt32();
                    break;
                case "m_Y":
                case "y":
                    value.y = reader.GetInt32();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("m_X", value.x);
        writer.WriteNumber("m_Y", value.y);
        writer.WriteEndObject();
    }
}
