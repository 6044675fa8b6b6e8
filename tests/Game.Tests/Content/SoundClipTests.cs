/*
 * Each clip named in SoundNames is measured on its raw samples: loudness by Rms, loop quality by
 * AssertSeamless, and likeness to other effects by Profile. Clip fetches the samples from the
 * content that BuiltContent loads once, and fails with the file name if there is none. Looping
 * effects and music must join end to start without a jump, while one-shot effects must begin and
 * end near zero. The clip table that the game looks sounds up in is checked separately, by id and
 * by name.
 */
using Pellicore.Engine.Audio;
using Utilities.Common;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Content;

/// <summary>The synthesized clips: every id has one, it sounds, it has a fitting length, and loops have no seam.</summary>
public class SoundClipTests
{
    /// <summary>
    /// Entry 0 of the name array is not an id, so an array of 10 names gives the ids 1 to 9.
    /// </summary>
    public static TheoryData<int> EffectIds => new(Enumerable.Range(1, SoundNames.Effects.Length - 1));

    public static TheoryData<int> MusicIds => new(Enumerable.Range(1, SoundNames.Music.Length - 1));

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void EveryEffectSoundsAndHasItsLength(int id)
    {
        var clip = Clip(SoundNames.EffectFile(id));
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(Rms(clip.Samples) > 0.02f, SoundNames.Effects[id] + " is (nearly) silent");
        // A loop may start at any level as long as its end meets it, so it gets the seam check in
        // place of the rest-at-zero check.
        if (SoundNames.IsLoopingEffect(id))
        {
            Assert.InRange(clip.Length, 0.5f, 10f);
            AssertSeamless(clip);
        }
        else
        {
            // A one-shot is short and starts and ends at rest, so it never clicks.
            Assert.InRange(clip.Length, 0.05f, 2.5f);
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f && MathF.Abs(clip.Samples[^1]) < 0.02f, SoundNames.Effects[id] + " starts or ends with a click");
        }
    }

    [Theory]
    [MemberData(nameof(MusicIds))]
    public void EveryMusicLoopIsLongAndLoopsWithoutAJump(int id)
    {
        var clip = Clip(SoundNames.MusicFile(id));
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.Streamed, "music is streamed");
        Assert.True(clip.Length >= 20f, SoundNames.Music[id] + " lasts only " + clip.Length + " s");
        Assert.True(Rms(clip.Samples) > 0.05f, SoundNames.Music[id] + " is too quiet");
        AssertSeamless(clip);
        // This comes after the samples were read above, so it also shows that reading them does
        // not make the clip keep them.
        Assert.False(clip.HoldsSamples, "music stays in its file and is read a buffer at a time");
    }

    [Fact]
    public void TheClipTableFindsEveryIdAndName()
    {
        var table = CollectionBuilder.Audio(BuiltContent.Content.Sounds);
        for (int id = 1; id < SoundNames.Effects.Length; id++)
        {
            Assert.NotNull(table.GetClipById(id, false, out _)?.clip);
            // The upper-case spelling of the name must lead to the very same entry as the id, not
            // to an equal copy.
            Assert.Same(table.GetClipById(id, false, out _), table.GetClip(SoundNames.Effects[id].ToUpperInvariant(), false, out _));
        }

        for (int id = 1; id < SoundNames.Music.Length; id++)
        {
            Assert.NotNull(table.GetClipById(id, true, out _)?.clip);
        }

        // The map ambiences and the spin loop one copy at a time.
        Assert.Equal(1, table.GetClipById(1, false, out _)!.limitNumber);
        Assert.Equal(1, table.GetClipById(9, false, out _)!.limitNumber);
        Assert.IsType<HybirdAudioCollection>(table);
    }

    [Fact]
    public void EffectsAreTellApart()
    {
        // Two effects that sounded alike would have nearly the same loudness profile; each pair differs somewhere.
        var profiles = Enumerable.Range(5, SoundNames.Effects.Length - 5).Select(id => Profile(Clip(SoundNames.EffectFile(id)))).ToList();
        // Index 0 stands for effect 5, which is why the message adds 5. Starting b one past a
        // compares each pair once and no effect with itself.
        for (int a = 0; a < profiles.Count; a++)
        {
            for (int b = a + 1; b < profiles.Count; b++)
            {
                // The differences of all 22 entries add up, so one large gap or many small ones
                // can pass the limit of 0.3.
                float difference = profiles[a].Zip(profiles[b], (x, y) => MathF.Abs(x - y)).Sum();
                Assert.True(difference > 0.3f, SoundNames.Effects[a + 5] + " sounds like " + SoundNames.Effects[b + 5]);
            }
        }
    }

    private static AudioClip Clip(string file) => BuiltContent.Content.Sounds.Find(file) ?? throw new Xunit.Sdk.XunitException("no clip " + file);

    /// <summary>The step from the last sample to the first is no bigger than the clip's ordinary large steps.</summary>
    private static void AssertSeamless(AudioClip clip)
    {
        var s = clip.Samples;
        // One step fewer than samples; a clip needs at least two samples, or the array size or the
        // index below is out of range.
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // With 1000 sorted steps this is index 990, leaving 9 larger ones above it. Taking the
        // maximum instead would let a single click inside the clip excuse an equally bad seam.
        float usual = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= usual, clip.Name + " jumps by " + seam + " at its seam (99% of steps are within " + usual + ")");
    }

    /// <summary>
    /// The sum is a double so that small squares are not lost in a long clip. An empty array gives
    /// NaN, which fails the "greater than" checks.
    /// </summary>
    private static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (float v in samples)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Loudness in 16 slices of 50 ms, the pitch (zero crossings) of the first four, the brightness and the length: a rough fingerprint.</summary>
    private static float[] Profile(AudioClip clip)
    {
        var s = clip.Samples;
        // Entries 0 to 15 hold loudness, 16 brightness, 17 length and 18 to 21 zero crossings.
        var profile = new float[22];
        // At 44100 samples a second a slice is 2205 samples.
        int slice = clip.SampleRate / 20;
        for (int k = 0; k < 16; k++)
        {
            int start = k * slice;
            // Slices past the end stay 0, so a shorter clip differs from a longer one here as
            // well.
            if (start >= s.Length)
            {
                break;
            }

            profile[k] = Rms(s[start..Math.Min(s.Length, start + slice)]);
        }

        double steps = 0;
        for (int i = 1; i < s.Length; i++)
        {
            steps += Math.Abs(s[i] - s[i - 1]);
        }

        // The mean step between neighbouring samples grows with high frequencies; the factor 10
        // lifts it to a size that counts beside the other entries.
        profile[16] = (float)(steps / s.Length) * 10f;
        // Length counts up to 3 s, so 1.5 s gives 0.5 and anything longer than 3 s gives 1.
        profile[17] = Math.Min(clip.Length, 3f) / 3f;
        for (int k = 0; k < 4; k++)
        {
            int crossings = 0;
            // Starting at the slice's second sample keeps i - 1 inside the slice; a slice past the
            // end runs no step and leaves 0.
            for (int i = (k * slice) + 1; i < Math.Min(s.Length, (k + 1) * slice); i++)
            {
                // Zero counts as positive, so pure silence has no crossings.
                crossings += (s[i] >= 0f) != (s[i - 1] >= 0f) ? 1 : 0;
            }

            // A 440 Hz tone crosses zero about 44 times in 50 ms, which gives 0.44.
            profile[18 + k] = crossings / 100f;
        }

        return profile;
    }
}
