/*
 * Gives a test its own copy of the repository's content/Data tree in a uniquely named temp folder,
 * so that it can damage or build content without touching the shipped files. Create finds the
 * repository by walking up from the test binaries and then copies the tree. Tests change the copy
 * through Write or PathOf, and Dispose deletes the root with all that was put under it.
 */
namespace ContentBuilder.Tests.Tables;

/// <summary>A throw-away copy of the shipped content (its Data folder) with an output folder beside it.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly string mRoot;

    private ContentCopy(string root)
    {
        mRoot = root;
        Source = Path.Combine(root, "content");
        Output = Path.Combine(root, "out");
    }

    public string Source { get; }

    public string Output { get; }

    public string Data => Path.Combine(Source, "Data");

    public string OutputData => Path.Combine(Output, "Data");

    /// <summary>The repository's content folder.</summary>
    public static string ShippedSource
    {
        get
        {
            // Parent is null above the drive root, which ends the search in the exception below.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Pellicore.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static ContentCopy Create()
    {
        string root = Path.Combine(Path.GetTempPath(), "pellicore-content-" + Guid.NewGuid().ToString("N"));
        var copy = new ContentCopy(root);
        CopyTree(Path.Combine(ShippedSource, "Data"), copy.Data);
        return copy;
    }

    /// <summary>
    /// Takes '/' on every platform and returns the platform's own separator, so the result can be
    /// compared with the paths a report gives.
    /// </summary>
    public string PathOf(string relative) => Path.Combine(Data, relative.Replace('/', Path.DirectorySeparatorChar));

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void Write(string relative, string text)
    {
        string path = PathOf(relative);
        // The folder may be new, such as a map folder the shipped content lacks.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(mRoot, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
