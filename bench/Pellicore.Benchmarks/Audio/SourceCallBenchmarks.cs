using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Benchmarks.Audio;

/// <summary>
/// The calls an effect path makes on one source that is busy with a full set of one-shots, among 15 other
/// busy sources: asking whether it plays, and setting its volume to a new level and to the level it has.
/// </summary>
[MemoryDiagnoser]
public class SourceCallBenchmarks
{
    private const int Sources = 16;
    private const int ShotsEach = 32;

    private HeadlessHost mHost = null!;
    private AudioSource mSource = null!;
    private float mLevel = 0.5f;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        var clip = AudioClip.FromSamples("hit", new float[30000], 1000);
        for (int s = 0; s < Sources; s++)
        {
            mSource = new SceneObject("sfx" + s).AddComponent<AudioSource>();
            for (int i = 0; i < ShotsEach; i++)
            {
                mSource.PlayOneShot(clip);
            }
        }

        mHost.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public bool IsPlaying() => mSource.IsPlaying;

    [Benchmark]
    public void SetNewVolume()
    {
        mLevel = mLevel == 0.5f ? 0.6f : 0.5f;
        mSource.Volume = mLevel;
    }

    [Benchmark]
    public void SetSameVolume() => mSource.Volume = 0.5f;
}
