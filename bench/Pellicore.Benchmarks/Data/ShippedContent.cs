/*
 * Builds a throwaway content folder from the repository's top-level JSON tables when constructed
 * and deletes it on Dispose, so an owner keeps the object until nothing reads from Root any more.
 * FindRepository finds the source folder by walking up from the program's own directory, and
 * throws when no parent holds the solution file.
 */
using Utilities.Pattern.Data;

namespace Pellicore.Benchmarks.Data;

/// <summary>
/// The game's shipped tables (content/Data), enciphered into a temporary content folder the way the
/// content build writes them, so the data benchmarks read exactly what the game reads.
/// </summary>
public sealed class ShippedContent : IDisposable
{
    public ShippedContent()
    {
        string source = Path.Combine(FindRepository(), "content", "Data");
        Root = Path.Combine(Path.GetTempPath(), "pellicore-bench-content-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(Root, "Data");
        Directory.CreateDirectory(data);
        var cipher = new Encryption();
        foreach (string file in Directory.GetFiles(source, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string text = File.ReadAllText(file);
            // Localization_X.json is copied as plain text under its own name; any other Y.json is
            // enciphered and becomes Y.bytes.
            bool plain = name.StartsWith("Localization_", StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(data, name + (plain ? ".json" : ".bytes")), plain ? text : cipher.Encrypt(text));
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        // A folder that is already gone or still in use raises an IOException, which is ignored so
        // that clean-up does not fail the run.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pellicore.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The benchmarks run inside the repository; no Pellicore.sln above " + AppContext.BaseDirectory + ".");
    }
}
