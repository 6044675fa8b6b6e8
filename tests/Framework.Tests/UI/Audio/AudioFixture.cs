/*
 * Builds the audio setting shared by the channel and clip table tests: a headless game, three
 * generated clips, a collection listing them, and a manager made from the template. The order
 * matters: the game comes first, then the collection is made the current instance, then the
 * manager is created. Disposing the fixture ends the game.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI.Audio;

/// <summary>A running game with a registered audio manager and a small clip table.</summary>
public sealed class AudioFixture : IDisposable
{
    public const int HIT = 17;
    public const int COIN = 24;
    public const int MUSIC_MENU = 2;

    public AudioFixture()
    {
        Hit = MakeClip("Hit", 0.25f);
        Coin = MakeClip("Coin", 0.5f);
        Menu = MakeClip("Menu", 30f);
        Collection = new HybirdAudioCollection();
        // The two effects differ in limitNumber, so tests can use a capped clip (2) and one with
        // 0.
        Collection.SFXClips.Add(new HybirdAudioCollection.Clip { fileName = "SfxHit", id = HIT, limitNumber = 2, clip = Hit });
        Collection.SFXClips.Add(new HybirdAudioCollection.Clip { fileName = "SfxCoin", id = COIN, limitNumber = 0, clip = Coin });
        Collection.musicClips.Add(new HybirdAudioCollection.Clip { fileName = "MenuTheme", id = MUSIC_MENU, clip = Menu });
        HybirdAudioCollection.SetInstance(Collection);
        Manager = EngineObject.Instantiate(BaseAudioManager.CreateTemplate<HybirdAudioManager>("Audio"));
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the game is up before any clip or
    /// manager is made.
    /// </summary>
    public TestGame Game { get; } = new();

    public HybirdAudioCollection Collection { get; }

    public HybirdAudioManager Manager { get; }

    public AudioClip Hit { get; }

    public AudioClip Coin { get; }

    public AudioClip Menu { get; }

    public IReadOnlyList<AudioSource> Sources => Manager.SFXSources;

    public AudioSource Music => Manager.MusicSource!;

    /// <summary>
    /// 1000 samples stand for a second, so 0.25 s gives 250; very short lengths still get one
    /// sample.
    /// </summary>
    public static AudioClip MakeClip(string name, float seconds) => AudioClip.FromSamples(name, new float[Math.Max(1, (int)(seconds * 1000))], 1000);

    /// <summary>
    /// Compares by reference, so another clip with the same name is not counted.
    /// </summary>
    public int CountPlaying(AudioClip clip) => Sources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, clip));

    /// <summary>Fills the effect sources from the last one down with looping copies of distinct clips.</summary>
    public void Occupy(int count, AudioClip? clip = null)
    {
        for (int i = 0; i < count; i++)
        {
            // The limit of 100 is far above the sixteen sources, so it does not hold back repeated
            // use of one clip.
            Manager.PlaySFX(clip ?? MakeClip("Other" + i, 10f), 100, true, 1f);
        }
    }

    public void Dispose() => Game.Dispose();
}
