using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Art;
using Pellicore.ContentBuilder.Audio;

namespace Pellicore.Benchmarks.Content;

/// <summary>The art and sound stages run into a temporary content folder, as the game's build runs them.</summary>
public sealed class BuiltArtAndSound : IDisposable
{
    public BuiltArtAndSound()
    {
        Root = Path.Combine(Path.GetTempPath(), "pellicore-bench-art-" + Guid.NewGuid().ToString("N"));
        Build(Source, Root);
    }

    public string Root { get; }

    /// <summary>The repository's content sources (the cell table colours the cells).</summary>
    public static string Source
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pellicore.sln")))
            {
                dir = dir.Parent;
            }

            return dir == null ? AppContext.BaseDirectory : Path.Combine(dir.FullName, "content");
        }
    }

    public static ContentReport Build(string source, string output)
    {
        var report = new ContentReport();
        ArtStage.Run(source, output, report);
        AudioStage.Run(source, output, report);
        return report;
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
}
