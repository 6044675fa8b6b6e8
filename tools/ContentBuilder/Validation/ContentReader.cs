using System.Text.Json;
using System.Text.Json.Nodes;
using Pellicore.ContentBuilder.Tables;
using Pellicore.Engine.Serialization;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>
/// Reads content files the way the game does (its JSON options: exact names, whole numbers for
/// whole-number fields), row by row, so one bad row is reported and the others still get checked.
/// </summary>
internal sealed class ContentReader
{
    private static readonly JsonDocumentOptions StrictDocument = new() { AllowDuplicateProperties = false };

    private readonly ContentReport mReport;

    public ContentReader(ContentReport report)
    {
        mReport = report;
    }

    /// <summary>A table file holding a bare JSON array of rows; each row is named by <paramref name="label"/>.</summary>
    public Table<T> ReadTable<T>(string file, Func<T, int, string> label)
        where T : class
    {
        if (!File.Exists(file))
        {
            return Table<T>.Missing(file);
        }

        if (ParseFile(file) is not JsonNode root)
        {
            return Table<T>.Missing(file);
        }

        if (root is not JsonArray array)
        {
            mReport.Add(file, "-", "the file must hold a JSON array of rows");
            return Table<T>.Missing(file);
        }

        var rows = new List<Row<T>>(array.Count);
        for (int i = 0; i < array.Count; i++)
        {
            int index = i;
            if (TryReadRecord(file, "row " + (i + 1), array[i], v => label(v, index), out T? value))
            {
                rows.Add(new Row<T>(value, label(value, i)));
            }
        }

        return new Table<T>(file, array.Count, rows);
    }

    /// <summary>A file holding one JSON object; null when missing (not reported) or unreadable (reported).</summary>
    public T? ReadRecord<T>(string file)
        where T : class
    {
        if (!File.Exists(file) || ParseFile(file) is not JsonNode root)
        {
            return null;
        }

        return TryReadRecord(file, "-", root, _ => "-", out T? value) ? value : null;
    }

    /// <summary>The file's JSON text, parsed; null (reported) when it is not UTF-8 JSON.</summary>
    public JsonNode? ParseFile(string file)
    {
        if (!TableStage.TryRead(file, mReport, out string text))
        {
            return null;
        }

        try
        {
            // A repeated member would quietly keep only one of its values; reject it up front.
            using (JsonDocument.Parse(text, StrictDocument))
            {
            }

            JsonNode? node = Json.Parse(text);
            if (node == null)
            {
                mReport.Add(file, "-", "the file holds JSON null");
            }

            return node;
        }
        catch (JsonException ex)
        {
            mReport.Add(file, "-", "the file is not valid JSON: " + FirstSentence(ex.Message));
            return null;
        }
    }

    /// <summary>
    /// One record; errors name it <paramref name="position"/> until it is read, then by <paramref name="label"/>.
    /// </summary>
    private bool TryReadRecord<T>(string file, string position, JsonNode? node, Func<T, string> label, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (node is not JsonObject)
        {
            mReport.Add(file, position, "must be a JSON object");
            return false;
        }

        try
        {
            value = node.Deserialize<T>(Json.Options);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            string where = ex is JsonException json && !string.IsNullOrEmpty(json.Path) && json.Path != "$"
                ? "field '" + json.Path.TrimStart('$', '.') + "' "
                : string.Empty;
            mReport.Add(file, position, where + "cannot be read: " + FirstSentence(ex.Message));
            return false;
        }

        if (value == null)
        {
            mReport.Add(file, position, "is empty");
            return false;
        }

        foreach (string unknown in MemberCheck.Unknown(node, typeof(T)))
        {
            mReport.Add(file, label(value), "unknown field '" + unknown + "' (the game would ignore it)");
        }

        foreach (string field in NumberCheck.NonFinite(value))
        {
            mReport.Add(file, label(value), field + " is not a finite number: NaN and infinities break every sum and comparison the game makes with it");
        }

        return true;
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
