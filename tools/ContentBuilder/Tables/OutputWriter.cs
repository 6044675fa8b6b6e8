using System.Text;

namespace Pellicore.ContentBuilder.Tables;

/// <summary>
/// Writes build outputs only when their bytes change, so an unchanged source leaves its output
/// (and its time stamp) alone, and removes outputs whose source is gone.
/// </summary>
internal sealed class OutputWriter
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly HashSet<string> mWritten = new(StringComparer.Ordinal);

    /// <summary>Every output path this build produced.</summary>
    public IReadOnlyCollection<string> Written => mWritten;

    public void WriteText(string path, string text) => WriteBytes(path, Utf8NoBom.GetBytes(text));

    public void WriteBytes(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        mWritten.Add(full);
        if (File.Exists(full) && SameBytes(full, bytes))
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // Write beside and move over, so a reader never sees half a file.
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Deletes files under the folder that this build did not write. Only text data files are
    /// touched: a stale Heroes.json would otherwise be read before a fresh Heroes.bytes.
    /// </summary>
    public void RemoveStale(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string extension = Path.GetExtension(file);
            bool dataFile = extension is ".json" or ".txt" or ".bytes" or ".tmp";
            if (dataFile && !mWritten.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
            }
        }

        foreach (string dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
        {
            if (!Directory.EnumerateFileSystemEntries(dir).Any())
            {
                Directory.Delete(dir);
            }
        }
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        var info = new FileInfo(path);
        return info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    }
}
