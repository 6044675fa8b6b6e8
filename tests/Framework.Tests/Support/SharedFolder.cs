/*
 * Creates a uniquely named temp folder on construction and deletes it, contents included, on
 * disposal.
 */
namespace Pellicore.Framework.Tests.Support;

/// <summary>A data folder that outlives several test games.</summary>
public sealed class SharedFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pellicore-fw-" + Guid.NewGuid().ToString("N"));

    public SharedFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        // An IOException, such as a file still held open, must not fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
