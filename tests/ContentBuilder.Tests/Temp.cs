namespace ContentBuilder.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class Temp : IDisposable
{
    public Temp()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pellicore-cb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
