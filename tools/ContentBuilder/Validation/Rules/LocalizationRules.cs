/*
 * Checks every configured language's file and reports each text the game could not show as meant.
 * Check has the shared reader parse the files that exist and hands each JSON root to CheckTexts; a
 * missing file is passed over here without a finding. A text's id is its position in the array, so
 * findings count from 0.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Language files: a JSON array with a real text for every text id.</summary>
internal static class LocalizationRules
{
    /// <summary>Texts read through lookups that show a backslash-n as it stands.</summary>
    private const int FirstRawText = 2;

    public static void Check(ContentSet set, ContentReader reader, ContentReport report)
    {
        foreach (string language in ContentLimits.Languages)
        {
            string file = set.TablePath(ContentSet.LanguageFileName(language));
            if (File.Exists(file) && reader.ParseFile(file) is JsonNode root)
            {
                CheckTexts(root, file, report);
            }
        }
    }

    private static void CheckTexts(JsonNode root, string file, ContentReport report)
    {
        if (root is not JsonArray texts)
        {
            report.Add(file, "-", "a language file must hold a JSON array of texts");
            return;
        }

        // A short file gets this one finding, and the texts it does hold are still checked below.
        if (texts.Count < ContentLimits.TextCount)
        {
            report.Add(file, "-", "holds " + texts.Count + " texts; the game reads " + ContentLimits.TextCount);
        }

        for (int i = 0; i < texts.Count; i++)
        {
            string record = "text " + i;
            // A JSON null arrives as a C# null, fails the pattern and is reported here too.
            if (texts[i] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            {
                report.Add(file, record, "must be a JSON string");
                continue;
            }

            string text = value.GetValue<string>();
            if (string.IsNullOrWhiteSpace(text))
            {
                report.Add(file, record, "is empty");
            }
            else if (!text.IsNormalized(NormalizationForm.FormC))
            {
                report.Add(file, record, "is not in composed (NFC) form: letters and their marks must be single characters");
            }

            // Looks for the two characters backslash and n; a JSON line-break escape is already a
            // real line break after parsing and does not match.
            if (i >= FirstRawText && text.Contains("\\n", StringComparison.Ordinal))
            {
                report.Add(file, record, "holds \\n, which this text's readers show as it stands");
            }
        }
    }
}
