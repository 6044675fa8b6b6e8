/*
 * Turns a dictionary of typed preferences into UTF-8 JSON bytes and back, working in memory and
 * leaving file access to the caller. Write picks the member name from the entry's kind and
 * ReadEntry picks the kind from the member name, so the letters s, i and f must match on both
 * sides. Read reports bad syntax, a wrong shape and failed conversions alike as JsonException,
 * which PreferenceStore takes as the sign of a damaged file.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pellicore.Engine.Storage;

/// <summary>
/// The file form: one JSON object whose members are the keys, each an object with one member
/// naming its type: {"Pellicore":{"s":"[...]"},"EnableSFX":{"i":1},"SFXVolume":{"f":0.5}}.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer holds output in its own buffer until it is disposed, so this block must close
        // before the bytes are taken from the stream.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();

            // Sorted keys keep the file stable and diffable between saves.
            var keys = new List<string>(entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                PreferenceEntry entry = entries[key];
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case PreferenceKind.String:
                        writer.WriteString("s", entry.Text);
                        break;
                    case PreferenceKind.Int:
                        writer.WriteNumber("i", entry.Int);
                        break;
                    default:
                        // JSON has no number form for NaN or the infinities and WriteNumber throws
                        // on them, so they are stored as text such as "NaN", which ReadEntry
                        // parses back under the same culture.
                        if (float.IsFinite(entry.Float))
                        {
                            writer.WriteNumber("f", entry.Float);
                        }
                        else
                        {
                            writer.WriteString("f", entry.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        }

                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file form; throws <see cref="JsonException"/> when it is damaged. A key given twice
    /// keeps its last value and is listed in <paramref name="repeatedKeys"/>.
    /// </summary>
    public static Dictionary<string, PreferenceEntry> Read(byte[] bytes, List<string>? repeatedKeys = null)
    {
        var result = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        try
        {
            // A file saved by a text editor may start with a UTF-8 byte-order mark; the parser refuses it.
            ReadOnlyMemory<byte> text = bytes;
            if (text.Span.StartsWith(Utf8ByteOrderMark))
            {
                text = text[Utf8ByteOrderMark.Length..];
            }

            using var document = JsonDocument.Parse(text);
            // A bare number or an array is valid JSON and gets through the parser, so the shape of
            // the root is checked separately.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences file is not a JSON object.");
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // Checked before the assignment below replaces the earlier value; a key given
                // three times is therefore listed twice.
                if (result.ContainsKey(property.Name))
                {
                    repeatedKeys?.Add(property.Name);
                }

                result[property.Name] = ReadEntry(property);
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException)
        {
            // GetInt32 throws FormatException on 1.5 or an out-of-range number, and GetString
            // throws InvalidOperationException on a number; wrapping them lets callers handle a
            // single exception type.
            throw new JsonException("The preferences file holds a malformed entry: " + ex.Message, ex);
        }

        return result;
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Returns at the first member with a known name and passes over unknown ones, so {"x":1,"i":2}
    /// gives the int 2. An empty object, or a value that is not an object, falls through to the
    /// throw.
    /// </summary>
    private static PreferenceEntry ReadEntry(JsonProperty property)
    {
        JsonElement value = property.Value;
        if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty typed in value.EnumerateObject())
            {
                switch (typed.Name)
                {
                    case "s":
                        // A JSON null becomes an empty string, which keeps Text non-null for
                        // string entries, as PreferenceStore.GetString expects.
                        return PreferenceEntry.FromString(typed.Value.GetString() ?? string.Empty);
                    case "i":
                        return PreferenceEntry.FromInt(typed.Value.GetInt32());
                    case "f":
                        return PreferenceEntry.FromFloat(typed.Value.ValueKind == JsonValueKind.String
                            ? float.Parse(typed.Value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                            : typed.Value.GetSingle());
                }
            }
        }

        throw new JsonException("Entry " + property.Name + " has no typed value.");
    }
}
