using System.Text;
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Tables;

/// <summary>
/// Builds content/Data into the game's Data folder: every table enciphered with the game's own
/// cipher into Name.bytes, the language files and the stage layouts copied plain.
/// </summary>
public static class TableStage
{
    public static void Run(string sourceDir, string outputDir, ContentReport report) =>
        Run(sourceDir, outputDir, report, new Encryption());

    /// <summary>The same with the given cipher; the game deciphers the tables with the built-in key.</summary>
    public static void Run(string sourceDir, string outputDir, ContentReport report, IEncryption cipher)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(cipher);

        string sourceData = Path.Combine(sourceDir, ContentFiles.DataFolder);
        string outputData = Path.Combine(outputDir, ContentFiles.DataFolder);
        if (!Directory.Exists(sourceData))
        {
            report.Add(Path.GetFullPath(sourceData), "-", "the data folder does not exist");
            return;
        }

        var writer = new OutputWriter();
        foreach (string file in SortedFiles(sourceData, "*" + ContentFiles.SourceExtension))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!TryRead(file, report, out string text))
            {
                continue;
            }

            if (ContentFiles.IsTable(name))
            {
                writer.WriteText(Path.Combine(outputData, name + ContentFiles.TableExtension), cipher.Encrypt(text));
            }
            else
            {
                writer.WriteText(Path.Combine(outputData, name + ContentFiles.SourceExtension), text);
            }
        }

        foreach (string mapDir in Directory.EnumerateDirectories(sourceData).Order(StringComparer.Ordinal))
        {
            string mapFolder = Path.GetFileName(mapDir);
            foreach (string file in SortedFiles(mapDir, "*"))
            {
                // Misnamed files are the validator's to report; only layouts the game can find ship.
                if (ContentFiles.TryParseLayout(mapFolder, Path.GetFileName(file), out _, out _)
                    && TryRead(file, report, out string text))
                {
                    writer.WriteText(Path.Combine(outputData, mapFolder, Path.GetFileName(file)), text);
                }
            }
        }

        writer.RemoveStale(outputData);
    }

    private static IEnumerable<string> SortedFiles(string dir, string pattern) =>
        Directory.EnumerateFiles(dir, pattern, SearchOption.TopDirectoryOnly).Order(StringComparer.Ordinal);

    /// <summary>The file's text without a byte-order mark; false (reported) when it cannot be read as UTF-8.</summary>
    internal static bool TryRead(string file, ContentReport report, out string text)
    {
        text = string.Empty;
        try
        {
            byte[] bytes = File.ReadAllBytes(file);
            ReadOnlySpan<byte> body = bytes;
            if (body.StartsWith("\uFEFF"u8))
            {
                body = body[3..];
            }

            text = StrictUtf8.GetString(body);
            return true;
        }
        catch (DecoderFallbackException)
        {
            report.Add(Path.GetFullPath(file), "-", "the file is not valid UTF-8 text");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(Path.GetFullPath(file), "-", "the file cannot be read: " + ex.Message);
        }

        return false;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
