using Pellicore.Benchmarks.Data;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Tables;

namespace Pellicore.Benchmarks.Stages;

/// <summary>The shipped tables and stage layouts, built by the content build into a temporary folder.</summary>
public sealed class BuiltStages : IDisposable
{
    public BuiltStages()
    {
        Source = Path.Combine(ShippedContent.FindRepository(), "content");
        Root = Path.Combine(Path.GetTempPath(), "pellicore-bench-stages-" + Guid.NewGuid().ToString("N"));
        var report = new ContentReport();
        TableStage.Run(Source, Root, report);

        // The settings beside the data (platform services, developer flags) ship as they stand.
        foreach (string file in Directory.GetFiles(Source, "*.json"))
        {
            File.Copy(file, Path.Combine(Root, Path.GetFileName(file)), overwrite: true);
        }
        if (report.Errors.Count > 0)
        {
            throw new InvalidOperationException("The content does not build: " + string.Join("; ", report.Errors));
        }
    }

    public string Source { get; }

    public string Root { get; }

    /// <summary>Map and stage numbers with their kind (1 normal, 2 boss, 3 bonus), from the built layouts.</summary>
    public IEnumerable<(int Map, int Stage, int Kind)> Stages()
    {
        for (int map = 1; Directory.Exists(Path.Combine(Root, "Data", "Map" + map)); map++)
        {
            for (int stage = 1; File.Exists(Layout(map, stage)); stage++)
            {
                var layout = StageLayoutReader.Parse(File.ReadAllText(Layout(map, stage)), "Map" + map + "/Stage" + stage);
                yield return (map, stage, layout?.typeStage ?? 0);
            }
        }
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

    private string Layout(int map, int stage) => Path.Combine(Root, "Data", "Map" + map, "Stage" + stage + ".json");
}
