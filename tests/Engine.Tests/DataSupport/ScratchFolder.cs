/*
 * Creates a directory with a new GUID in its name, so tests don't share files; Dispose deletes it
 * with its contents.
 */
namespace Pellicore.Engine.Tests.DataSupport;

/// <summary>A fresh folder under the temp directory, removed on dispose.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pellicore-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Write(string relative, string text)
    {
        string full = File(relative);
        // The relative path may contain subfolders, which must exist before the file can be
        // written.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // A failed delete, such as of an open file, mustn't fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
