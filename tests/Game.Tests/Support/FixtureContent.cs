using Utilities.Pattern.Data;

namespace Pellicore.Game.Tests.Support;

/// <summary>
/// A content folder for one test: the fixture tables of Fixtures/Data, enciphered with the game's
/// cipher as the build does (the language files stay plain), with single tables replaced or removed.
/// </summary>
public sealed class FixtureContent : IDisposable
{
    private static readonly Encryption Cipher = new();

    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "pellicore-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Data"));
        string source = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data");
        foreach (string file in Directory.GetFiles(source, "*.json"))
        {
            Set("Data/" + Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
    }

    public string Root { get; }

    /// <summary>Writes a table as the build would: enciphered, except the plain language files.</summary>
    public FixtureContent Set(string path, string plainText)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        bool plain = name.StartsWith("Localization_", StringComparison.Ordinal);
        return SetRaw(path, plain ? plainText : Cipher.Encrypt(plainText));
    }

    /// <summary>Writes the stored text as it stands (for tables damaged after enciphering).</summary>
    public FixtureContent SetRaw(string path, string storedText)
    {
        string file = FileOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, storedText);
        return this;
    }

    public FixtureContent Remove(string path)
    {
        File.Delete(FileOf(path));
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string FileOf(string path) => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
