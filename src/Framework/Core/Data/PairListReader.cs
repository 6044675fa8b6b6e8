using System.Text.Json;

namespace Utilities.Pattern.Data;

/// <summary>
/// Reads a save entry's pair array one pair at a time, so one damaged pair costs only itself: a pair
/// that is not an object, lacks a text "k" or "v" or has an empty key is left out and described in
/// the dropped list. A key given again stays in the list (searches find its first pair) and is
/// named in the repeated list.
/// </summary>
internal static class PairListReader
{
    /// <summary>The readable pairs; null when the text is not a JSON array at all.</summary>
    public static List<KeyValue>? Read(string text, List<string> dropped, List<string> repeated)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var pairs = new List<KeyValue>(document.RootElement.GetArrayLength());
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int position = 0;
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                string? problem = ReadPair(element, out KeyValue? pair);
                if (pair == null)
                {
                    dropped.Add("pair " + position + ": " + problem);
                }
                else
                {
                    pairs.Add(pair);
                    if (!seen.Add(pair.k))
                    {
                        repeated.Add(pair.k);
                    }
                }

                position++;
            }

            return pairs;
        }
    }

    private static string? ReadPair(JsonElement element, out KeyValue? pair)
    {
        pair = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "not a key and value";
        }

        string? key = null;
        string? value = null;
        bool keyIsText = true;
        bool valueIsText = true;
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (member.NameEquals("k"))
            {
                keyIsText = member.Value.ValueKind == JsonValueKind.String;
                key = keyIsText ? member.Value.GetString() : member.Value.GetRawText();
            }
            else if (member.NameEquals("v"))
            {
                valueIsText = member.Value.ValueKind == JsonValueKind.String;
                value = valueIsText ? member.Value.GetString() : null;
            }
        }

        if (key == null)
        {
            return "no key";
        }

        if (!keyIsText)
        {
            return "key " + key + " is not a text";
        }

        if (key.Length == 0)
        {
            return "empty key";
        }

        if (!valueIsText)
        {
            return "key " + key + ": its value is not a text";
        }

        if (value == null)
        {
            return "key " + key + " has no value";
        }

        pair = new KeyValue(key, value);
        return null;
    }
}
