using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Content;
using Pellicore.Engine.Diagnostics;
using Zorvan.Content;

namespace Pellicore.Benchmarks.Content;

/// <summary>
/// The game's start-up read of its art and sound: every atlas decoded into textures and sprites, every WAV
/// into clips, and the asset collections and clip table registered. Goal: under 200 ms.
/// </summary>
[MemoryDiagnoser]
public class ContentStartupBenchmarks
{
    private BuiltArtAndSound mBuilt = null!;

    [GlobalSetup]
    public void Setup() => mBuilt = new BuiltArtAndSound();

    [GlobalCleanup]
    public void Cleanup() => mBuilt.Dispose();

    [Benchmark]
    public int LoadArtAndSound()
    {
        var content = GameContent.Load(mBuilt.Root, null);
        return content.Art.Sprites.Count + content.Sounds.Count;
    }

    /// <summary>A further run over the same folder: the content is shared, only the collections are built and registered.</summary>
    [Benchmark]
    public int RegisterCollectionsOfLoadedContent()
    {
        var resources = new ResourceStore(mBuilt.Root, new Logger());
        var content = GameContent.Ensure(resources, null);
        return content.Art.Sprites.Count;
    }
}

/// <summary>
/// "content-build": times a clean run of the art and sound stages and a second, unchanged run that must be
/// skipped. Goal: the clean run under 20 s.
/// </summary>
public sealed class ContentBuildTiming : IQuickMode
{
    public string Name => "content-build";

    public int Run(string[] args)
    {
        string output = Path.Combine(Path.GetTempPath(), "pellicore-content-build-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var report = BuiltArtAndSound.Build(BuiltArtAndSound.Source, output);
            double clean = clock.Elapsed.TotalSeconds;
            clock.Restart();
            BuiltArtAndSound.Build(BuiltArtAndSound.Source, output);
            double again = clock.Elapsed.TotalSeconds;
            clock.Restart();
            var content = GameContent.Load(output, null);
            double load = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine("art+sound clean build: " + clean.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s (goal < 20 s), errors " + report.Errors.Count);
            Console.WriteLine("unchanged rebuild: " + again.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
            Console.WriteLine("first load: " + load.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms for " + content.Art.Sprites.Count + " sprites and " + content.Sounds.Count + " clips (goal < 200 ms)");
            return report.Errors.Count == 0 && clean < 20 ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(output, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
