using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Utilities.Common;

namespace Pellicore.Benchmarks.Audio;

/// <summary>
/// Hit sounds over a 24-row table, capped and uncapped: 1,000 effects by id or name with no frame between
/// them (the worst case: every source keeps its one-shots), and a volley frame of 50 effects followed by
/// the frame itself. The effect path should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectPlaybackBenchmarks
{
    private const int Rows = 24;
    private const int Plays = 1000;

    private HeadlessHost mHost = null!;
    private HybirdAudioManager mManager = null!;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        FrameworkPlatform.Reset();
        var table = new HybirdAudioCollection();
        for (int id = 1; id <= Rows; id++)
        {
            // Every third row uncapped, the others capped at 1 to 4 copies.
            table.SFXClips.Add(new HybirdAudioCollection.Clip
            {
                fileName = "Sfx" + id,
                id = id,
                limitNumber = id % 3 == 0 ? 0 : 1 + (id % 4),
                clip = AudioClip.FromSamples("Sfx" + id, new float[300], 1000),
            });
        }

        HybirdAudioCollection.SetInstance(table);
        mManager = EngineObject.Instantiate(BaseAudioManager.CreateTemplate<HybirdAudioManager>("Audio"));
        PlayById();
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public void PlayById()
    {
        for (int i = 0; i < Plays; i++)
        {
            mManager.PlaySFXById(1 + (i % Rows), false, 1.1f);
        }
    }

    [Benchmark]
    public void VolleyFrame()
    {
        for (int i = 0; i < 50; i++)
        {
            mManager.PlaySFXById(1 + (i % Rows), false, 1.1f);
        }

        mHost.RunFrame();
    }

    [Benchmark]
    public void PlayByName()
    {
        for (int i = 0; i < Plays; i++)
        {
            mManager.PlaySFX("sfx17");
        }
    }
}
