/*
 * Composes the music as sample buffers that repeat without a gap. Make picks a tune, Start sizes
 * its buffer from tempo and bar count, ForEachBar hands the tune's callback the bar, its chord and
 * its first sample, and Place adds notes there, wrapping at the end. Positions are in samples
 * while Instruments wants seconds, hence the divisions by Synth.RATE. Normalize runs last, on the
 * full sum, and no fade follows, since it would be heard at the seam.
 */
namespace Pellicore.ContentBuilder.Audio;

/// <summary>
/// The four music loops. Every note is placed on a loop of a whole number of bars and what rings past the
/// end wraps to the front, so the loop plays on without a seam.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// Chords are semitone offsets from Key: with Key 60, { 7, 11, 14 } sounds 67, 71 and 74. Bars
    /// should be a multiple of the chord count, or the progression is cut short at the seam.
    /// </summary>
    private readonly record struct Track(int Bpm, int Bars, int Key, int[][] Chords, bool Minor);

    public static float[] Make(int id) => id switch
    {
        1 => StartScreen(),
        2 => MainMenu(),
        3 => NormalLevel(),
        4 => BossLevel(),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };

    /// <summary>Calm and wide: pads and a bell arpeggio, a soft pulse.</summary>
    private static float[] StartScreen()
    {
        var track = new Track(100, 12, 60, new[] { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } }, false);
        var synth = new Synth(11);
        var (mix, beat) = Start(track);
        ForEachBar(track, (bar, chord, at) =>
        {
            foreach (int n in chord)
            {
                // The double cast keeps the length at 4 * 26460 / 44100 = 2.4 s; integer division
                // would give 2. With its release the pad lasts 3.0 s and rings into the next bar.
                Place(mix, Instruments.Pad(Synth.Note(track.Key + n), beat * 4 / (double)Synth.RATE, 1100f), at, 0.12f);
            }

            for (int e = 0; e < 8; e++)
            {
                // Adding the bar shifts the starting chord tone, and the second half goes up an
                // octave. In bar 1, e = 4 picks chord[2] = 14, so 60 + 12 + 14 + 12 = 98.
                int note = track.Key + 12 + chord[(e + bar) % 3] + (e >= 4 ? 12 : 0);
                Place(mix, Instruments.Bell(Synth.Note(note), 0.9), at + (beat * e / 2), e % 2 == 0 ? 0.12f : 0.08f);
            }

            Place(mix, Instruments.Kick(), at, 0.18f);
            Place(mix, Instruments.Bass(Synth.Note(track.Key - 24 + chord[0]), beat * 3.5 / Synth.RATE), at, 0.22f);
            Place(mix, Instruments.Hat(synth), at + (beat * 2), 0.04f);
        });
        return Synth.Normalize(mix, 0.8f);
    }

    /// <summary>Bouncy: off-beat plucks, walking bass, light drums and a bell tune.</summary>
    private static float[] MainMenu()
    {
        var track = new Track(112, 12, 65, new[] { new[] { 0, 4, 7 }, new[] { 9, 12, 16 }, new[] { 2, 5, 9 }, new[] { 7, 11, 14 } }, false);
        var synth = new Synth(12);
        var (mix, beat) = Start(track);
        int[] tune = { 0, 2, 1, 2, 0, 1, 2, 1 };
        ForEachBar(track, (bar, chord, at) =>
        {
            for (int b = 0; b < 4; b++)
            {
                int beatAt = at + (beat * b);
                Place(mix, Instruments.Bass(Synth.Note(track.Key - 24 + chord[b % 2 == 0 ? 0 : 2]), beat * 0.9 / Synth.RATE), beatAt, 0.3f);
                foreach (int n in chord)
                {
                    Place(mix, Instruments.Pluck(Synth.Note(track.Key + n), 0.18, 0.5f), beatAt + (beat / 2), 0.07f);
                }

                Place(mix, b % 2 == 0 ? Instruments.Kick() : Instruments.Snare(synth), beatAt, b % 2 == 0 ? 0.3f : 0.13f);
                Place(mix, Instruments.Hat(synth), beatAt + (beat / 2), 0.05f);
            }

            // The bell rests in the last bar of each four-bar round.
            if (bar % 4 != 3)
            {
                for (int e = 0; e < 4; e++)
                {
                    // The tune holds indexes into a three-note chord, so its values must stay 0 to
                    // 2, and it spans two bars. Bar 1, e = 1 reads tune[5] = 1, then chord[1] =
                    // 12, giving 65 + 12 + 12 = 89.
                    int note = track.Key + 12 + chord[tune[((bar * 4) + e) % tune.Length]];
                    Place(mix, Instruments.Bell(Synth.Note(note), 0.6), at + (beat * e), 0.13f);
                }
            }
        });
        return Synth.Normalize(mix, 0.8f);
    }

    /// <summary>Driving: eighth-note bass, a sixteenth arpeggio, four-on-the-floor.</summary>
    private static float[] NormalLevel()
    {
        var track = new Track(126, 12, 67, new[] { new[] { 0, 4, 7 }, new[] { 10, 14, 17 }, new[] { 5, 9, 12 }, new[] { 0, 4, 7 } }, false);
        var synth = new Synth(13);
        var (mix, beat) = Start(track);
        ForEachBar(track, (bar, chord, at) =>
        {
            for (int e = 0; e < 8; e++)
            {
                Place(mix, Instruments.Bass(Synth.Note(track.Key - 24 + chord[0] + (e % 4 == 3 ? 7 : 0)), beat * 0.45 / Synth.RATE), at + (beat * e / 2), 0.28f);
            }

            for (int s = 0; s < 16; s++)
            {
                // The octave flips every three steps while accents fall every four, so the accents
                // at 0, 4, 8 and 12 land on chord tones 0, 1, 2 and 0.
                int note = track.Key + chord[s % 3] + ((s / 3) % 2 == 0 ? 12 : 0);
                Place(mix, Instruments.Pluck(Synth.Note(note), 0.12, 0.7f), at + (beat * s / 4), s % 4 == 0 ? 0.1f : 0.06f);
            }

            for (int b = 0; b < 4; b++)
            {
                Place(mix, Instruments.Kick(), at + (beat * b), 0.32f);
                Place(mix, Instruments.Hat(synth), at + (beat * b) + (beat / 2), 0.06f);
                if (b % 2 == 1)
                {
                    Place(mix, Instruments.Snare(synth), at + (beat * b), 0.15f);
                }
            }

            // These pads last eight beats, so the chord of an even bar is held under the following
            // bar as well.
            if (bar % 2 == 0)
            {
                foreach (int n in chord)
                {
                    Place(mix, Instruments.Pad(Synth.Note(track.Key + n), beat * 8 / (double)Synth.RATE, 1600f), at, 0.05f);
                }
            }
        });
        return Synth.Normalize(mix, 0.8f);
    }

    /// <summary>Tense: a minor progression, pounding drums, saw stabs.</summary>
    private static float[] BossLevel()
    {
        var track = new Track(140, 16, 57, new[] { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { -2, 2, 5 }, new[] { -5, -1, 2 } }, true);
        var synth = new Synth(14);
        var (mix, beat) = Start(track);
        ForEachBar(track, (bar, chord, at) =>
        {
            for (int e = 0; e < 8; e++)
            {
                Place(mix, Instruments.Bass(Synth.Note(track.Key - 24 + chord[0] + (e == 7 ? 12 : 0)), beat * 0.45 / Synth.RATE), at + (beat * e / 2), 0.32f);
            }

            // Counted in eighths, which splits the bar 3 + 3 + 2 against the steady bass.
            foreach (int hit in new[] { 0, 3, 6 })
            {
                foreach (int n in chord)
                {
                    var stab = Instruments.Pad(Synth.Note(track.Key + 12 + n), 0.12, 2400f);
                    Place(mix, stab, at + (beat * hit / 2), 0.09f);
                }
            }

            for (int b = 0; b < 4; b++)
            {
                Place(mix, Instruments.Kick(), at + (beat * b), 0.35f);
                // With gain 0 on even b, this extra kick is heard after the second and fourth
                // beats, three quarters of the way to the next.
                Place(mix, Instruments.Kick(), at + (beat * b) + (beat * 3 / 4), b % 2 == 1 ? 0.2f : 0f);
                Place(mix, Instruments.Hat(synth), at + (beat * b) + (beat / 2), 0.07f);
                if (b % 2 == 1)
                {
                    Place(mix, Instruments.Snare(synth), at + (beat * b), 0.2f);
                }
            }

            // A snare fill on the last beat, rising from 0.1 to 0.19, leads into the next round of
            // chords; in bar 15 it leads across the seam.
            if (bar % 4 == 3)
            {
                for (int s = 0; s < 4; s++)
                {
                    Place(mix, Instruments.Snare(synth, 0.12), at + (beat * 3) + (beat * s / 4), 0.1f + (0.03f * s));
                }
            }
        });
        return Synth.Normalize(mix, 0.82f);
    }

    private static (float[] Mix, int Beat) Start(Track track)
    {
        // A whole number of samples, 18900 at 140 bpm. A tempo that does not divide evenly is
        // rounded down, yet the loop stays whole bars because its length is built from this value.
        int beat = Synth.RATE * 60 / track.Bpm;
        return (new float[beat * 4 * track.Bars], beat);
    }

    private static void ForEachBar(Track track, Action<int, int[], int> bar)
    {
        // Must match the beat in Start, or bars would drift from the buffer length. Chords repeat
        // in turn, so bar 5 of a four-chord track gets chord 1; the callback receives the track's
        // own array and must not write to it.
        int beat = Synth.RATE * 60 / track.Bpm;
        for (int b = 0; b < track.Bars; b++)
        {
            bar(b, track.Chords[b % track.Chords.Length], b * beat * 4);
        }
    }

    private static void Place(float[] mix, float[] part, int at, float gain) => Synth.Add(mix, part, at, gain, wrap: true);
}
