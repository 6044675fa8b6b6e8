/*
 * Turns a sound id into a sample buffer: Make picks the recipe, and AudioStage encodes what it
 * returns. A recipe renders tones, filtered noise or notes from Instruments, shapes them with
 * envelopes and mixes them at offsets given in seconds. One-shots leave through Finish, while Spin
 * returns straight from Normalize because it loops. Sparkle and Explosion double as layers inside
 * Fanfare and BossDead. The class holds no state of its own: AudioStage runs Make in parallel, and
 * each call creates its own Synth.
 */
namespace Pellicore.ContentBuilder.Audio;

/// <summary>The 24 sound effects, by the game's sound id. Each is short, clean at both ends and its own.</summary>
internal static class EffectSounds
{
    /// <summary>The looping ones (map ambiences 1-4, the spin) end where they start.</summary>
    public static float[] Make(int id)
    {
        // The seed depends on the id alone, 1005 for id 5, so adding or reworking one effect
        // leaves the noise of the others as it was.
        var synth = new Synth((uint)(1000 + id));
        // AudioStage.Files asks for every index of SoundNames.Effects from 1 up, so a name added
        // there needs an arm here. Without one the throw surfaces from the parallel loop as an
        // AggregateException and the stamp is not written.
        return id switch
        {
            1 => Ambience.Meadow(synth),
            2 => Ambience.Canyon(synth),
            3 => Ambience.Jungle(synth),
            4 => Ambience.Lagoon(synth),
            5 => Blips(new[] { 84, 91 }, 0.06, 0.9f),
            6 => Blips(new[] { 79, 72 }, 0.07, 0.7f),
            7 => Sparkle(synth, new[] { 79, 83, 86, 91 }, 0.08, 0.9),
            8 => Fanfare(synth),
            9 => Spin(synth),
            10 => Whoosh(synth),
            11 => Sparkle(synth, new[] { 72, 76, 79, 84 }, 0.07, 0.5),
            12 => Victory(synth),
            13 => Defeat(),
            14 => Tick(synth),
            15 => Aiming(),
            16 => Shoot(),
            17 => Hit(synth),
            18 => EnemyDead(synth),
            19 => BossDead(synth),
            20 => Explosion(synth, 0.9, 1f),
            21 => Zap(synth),
            22 => Squelch(synth),
            23 => Splash(synth),
            24 => Coin(),
            _ => throw new ArgumentOutOfRangeException(nameof(id)),
        };
    }

    /// <summary>Effects that loop; the rest get faded ends.</summary>
    public static bool Loops(int id) => Zorvan.Content.SoundNames.IsLoopingEffect(id);

    /// <summary>
    /// The buffer outlasts the notes: for id 5 it is 0.06 * 2 + 0.1 = 0.22 s, while the second
    /// pluck runs from 0.06 to 0.18. A step under 0.02 would push the last 0.12 s pluck past the
    /// end.
    /// </summary>
    private static float[] Blips(int[] notes, double step, float gain)
    {
        var mix = new float[Synth.Samples((step * notes.Length) + 0.1)];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Add(mix, Instruments.Pluck(Synth.Note(notes[i]), 0.12, 0.8f), Synth.Samples(step * i), gain);
        }

        return Finish(mix, 0.6f);
    }

    /// <summary>
    /// Bells ring for the whole tail, so the last one ends one step before the buffer does. Id 7
    /// gets 0.08 * 4 + 0.9 = 1.22 s, with its last bell from 0.24 to 1.14.
    /// </summary>
    private static float[] Sparkle(Synth synth, int[] notes, double step, double tail)
    {
        var mix = new float[Synth.Samples((step * notes.Length) + tail)];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Add(mix, Instruments.Bell(Synth.Note(notes[i]), tail), Synth.Samples(step * i), 0.6f);
        }

        var shimmer = Synth.HighPass(synth.NoiseBuffer(mix.Length), 9000f);
        Synth.Envelope(shimmer, 0.05, 0.001);
        Synth.Add(mix, shimmer, 0, 0.08f);
        return Finish(mix, 0.7f);
    }

    private static float[] Fanfare(Synth synth)
    {
        var mix = new float[Synth.Samples(1.3)];
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            Synth.Add(mix, Instruments.Pad(Synth.Note(note), 0.6, 2600f), Synth.Samples(0.12), 0.35f);
        }

        // The post-increment puts the plucks at 0, 0.04, 0.08 and 0.12 s, so the last lands
        // together with the pads above.
        int i = 0;
        foreach (int note in new[] { 67, 72, 76, 79 })
        {
            Synth.Add(mix, Instruments.Pluck(Synth.Note(note), 0.25), Synth.Samples(0.04 * i++), 0.5f);
        }

        // This layer comes back already finished at peak 0.7, so the gain of 0.5 brings it to
        // about 0.35. It lasts 0.05 * 3 + 0.8 = 0.95 s and ends at 1.25, inside the 1.3 s buffer.
        var sparkle = Sparkle(synth, new[] { 88, 91, 96 }, 0.05, 0.8);
        Synth.Add(mix, sparkle, Synth.Samples(0.3), 0.5f);
        return Finish(mix, 0.8f);
    }

    private static float[] Spin(Synth synth)
    {
        // A ratchet of clicks whose count divides the loop, so it repeats seamlessly.
        var mix = new float[Synth.Samples(1.0)];
        // The count must also be even: pitch alternates with c % 2, so the high click 13 is
        // followed across the seam by the low click 0. An odd count would put two low clicks side
        // by side.
        int clicks = 14;
        for (int c = 0; c < clicks; c++)
        {
            var click = Synth.BandPass(synth.NoiseBuffer(Synth.Samples(0.03)), 3200f + (c % 2 * 600f), 2f);
            Synth.Envelope(click, 0.0005, 0.001);
            var tock = Synth.Tone(Synth.Samples(0.03), _ => 900 + (c % 2 * 150), Wave.Sine);
            Synth.Envelope(tock, 0.0005, 0.001);
            // Multiplying before dividing keeps rounding from adding up over the clicks, whatever
            // the count.
            Synth.Add(mix, click, mix.Length * c / clicks, 0.9f, wrap: true);
            Synth.Add(mix, tock, mix.Length * c / clicks, 0.4f, wrap: true);
        }

        // Finish would fade both ends and leave a dip at the seam, so only the level is set here.
        return Synth.Normalize(mix, 0.6f);
    }

    private static float[] Whoosh(Synth synth)
    {
        int n = Synth.Samples(0.38);
        // The cutoff climbs from 300 Hz to 5300 at 0.19 s and falls back. The 0.38 in the sine
        // must match the buffer length, or a longer buffer would take the sine negative and the
        // cutoff under 300.
        var noise = Synth.SweepLowPass(synth.NoiseBuffer(n), t => 300 + (5000 * Math.Sin(Math.PI * t / 0.38)), 1.4f);
        Synth.Adsr(noise, 0.12, 0.1, 0.7f, 0.15, 0.2);
        return Finish(noise, 0.6f);
    }

    private static float[] Victory(Synth synth)
    {
        var mix = new float[Synth.Samples(2.1)];
        // At and Length are in seconds. The backing below is tied to these times: pads and kick
        // enter with the note at 0.45, the snare with the last note at 1.1, so they have to move
        // together.
        var melody = new (int Note, double At, double Length)[] { (72, 0, 0.14), (76, 0.15, 0.14), (79, 0.3, 0.14), (84, 0.45, 0.5), (81, 0.95, 0.14), (84, 1.1, 0.8) };
        foreach (var (note, at, length) in melody)
        {
            Synth.Add(mix, Instruments.Pluck(Synth.Note(note), length + 0.2), Synth.Samples(at), 0.55f);
            Synth.Add(mix, Instruments.Bell(Synth.Note(note + 12), length + 0.3), Synth.Samples(at), 0.2f);
        }

        foreach (int note in new[] { 60, 64, 67 })
        {
            Synth.Add(mix, Instruments.Pad(Synth.Note(note), 1.2, 1800f), Synth.Samples(0.45), 0.25f);
        }

        Synth.Add(mix, Instruments.Kick(), Synth.Samples(0.45), 0.5f);
        Synth.Add(mix, Instruments.Snare(synth), Synth.Samples(1.1), 0.3f);
        return Finish(mix, 0.85f);
    }

    private static float[] Defeat()
    {
        var mix = new float[Synth.Samples(1.7)];
        var notes = new[] { 67, 66, 65, 62 };
        for (int i = 0; i < notes.Length; i++)
        {
            double length = i == 3 ? 0.9 : 0.3;
            int n = Synth.Samples(length);
            int note = notes[i];
            bool last = i == 3;
            // The held last note wavers by 1.5 percent either way. The sine takes radians, so t *
            // 30 makes just under five swings a second.
            var tone = Synth.Tone(n, t => Synth.Note(note) * (last ? 1 + (0.015 * Math.Sin(t * 30)) : 1), Wave.Saw);
            var soft = Synth.LowPass(tone, 1100f, 1.2f);
            Synth.Adsr(soft, 0.02, 0.1, 0.7f, 0.1, length - 0.1);
            Synth.Add(mix, soft, Synth.Samples(0.32 * i), 0.6f);
        }

        return Finish(mix, 0.75f);
    }

    private static float[] Tick(Synth synth)
    {
        int n = Synth.Samples(0.07);
        // Falls from 1400 Hz to 840 over the 0.07 s. The line would reach zero at 0.175 s, so a
        // much longer tick needs a gentler slope.
        var pop = Synth.Tone(n, t => 1400 - (8000 * t), Wave.Sine);
        Synth.Envelope(pop, 0.001, 0.001);
        var click = Synth.HighPass(synth.NoiseBuffer(n), 4000f);
        Synth.Envelope(click, 0.0005, 0.0001);
        Synth.Add(pop, click, 0, 0.2f);
        return Finish(pop, 0.5f);
    }

    private static float[] Aiming()
    {
        int n = Synth.Samples(0.45);
        var hum = Synth.Tone(n, t => 330 + (220 * t), Wave.Triangle);
        // Twice the hum at every moment, 660 to 858 Hz against 330 to 429, so the two glide as a
        // steady octave. Changing one slope alone would pull them apart.
        var shine = Synth.Tone(n, t => 660 + (440 * t), Wave.Sine);
        for (int i = 0; i < n; i++)
        {
            hum[i] = (hum[i] * 0.6f) + (shine[i] * 0.3f);
        }

        Synth.Adsr(hum, 0.08, 0.1, 0.6f, 0.15, 0.3);
        return Finish(hum, 0.4f);
    }

    private static float[] Shoot()
    {
        int n = Synth.Samples(0.13);
        // Starts at 1300 + 250 = 1550 Hz and is down to about 460 when the buffer ends; 250 is the
        // floor the decay approaches.
        var pew = Synth.Tone(n, t => 1300 * Math.Exp(-t * 14) + 250, Wave.Square);
        var soft = Synth.LowPass(pew, 3500f);
        Synth.Envelope(soft, 0.001, 0.002);
        return Finish(soft, 0.45f);
    }

    private static float[] Hit(Synth synth)
    {
        int n = Synth.Samples(0.08);
        var tonk = Synth.Tone(n, t => 620 * Math.Exp(-t * 12), Wave.Triangle);
        Synth.Envelope(tonk, 0.0008, 0.002);
        var knock = Synth.BandPass(synth.NoiseBuffer(n), 1800f, 1.5f);
        Synth.Envelope(knock, 0.0005, 0.0005);
        Synth.Add(tonk, knock, 0, 0.5f);
        return Finish(tonk, 0.5f);
    }

    private static float[] EnemyDead(Synth synth)
    {
        var mix = new float[Synth.Samples(0.35)];
        var pop = Synth.Tone(Synth.Samples(0.12), t => 300 + (1800 * t), Wave.Sine);
        Synth.Envelope(pop, 0.001, 0.002);
        Synth.Add(mix, pop, 0, 0.8f);
        var burst = Synth.LowPass(synth.NoiseBuffer(Synth.Samples(0.15)), 2500f);
        Synth.Envelope(burst, 0.001, 0.002);
        Synth.Add(mix, burst, 0, 0.5f);
        // Runs from 0.05 to 0.27 s, so it rings on after the pop (0.12) and the burst (0.15) have
        // stopped.
        Synth.Add(mix, Instruments.Bell(Synth.Note(88), 0.22), Synth.Samples(0.05), 0.25f);
        return Finish(mix, 0.6f);
    }

    private static float[] BossDead(Synth synth)
    {
        var mix = new float[Synth.Samples(1.5)];
        Synth.Add(mix, Explosion(synth, 1.2, 1f), 0, 0.9f);
        var fall = Synth.Tone(Synth.Samples(1.0), t => 400 * Math.Exp(-t * 2.2), Wave.Saw);
        var soft = Synth.LowPass(fall, 1200f);
        Synth.Adsr(soft, 0.01, 0.3, 0.6f, 0.3, 0.7);
        Synth.Add(mix, soft, Synth.Samples(0.05), 0.45f);
        // The weight of 0.6 gives this blast a peak of 0.54, and the gain halves it to 0.27, an
        // echo of the first one at 0.81.
        Synth.Add(mix, Explosion(synth, 0.6, 0.6f), Synth.Samples(0.35), 0.5f);
        return Finish(mix, 0.9f);
    }

    /// <summary>
    /// The weight counts twice, in the share of the thump and in the final peak. The thump has a
    /// fixed 0.4 s, so seconds should not go below that; the callers here pass 0.6 to 1.2.
    /// </summary>
    private static float[] Explosion(Synth synth, double seconds, float weight)
    {
        int n = Synth.Samples(seconds);
        var rumble = Synth.SweepLowPass(synth.NoiseBuffer(n), t => 3000 * Math.Exp(-t * 5) + 150, 0.8f);
        Synth.Envelope(rumble, 0.002, 0.001);
        var thump = Synth.Tone(Synth.Samples(0.4), t => 35 + (90 * Math.Exp(-t * 18)), Wave.Sine);
        Synth.Envelope(thump, 0.001, 0.001);
        Synth.Add(rumble, thump, 0, 1.2f * weight);
        return Finish(rumble, 0.9f * weight);
    }

    private static float[] Zap(Synth synth)
    {
        int n = Synth.Samples(0.16);
        // The pitch swings between 300 and 1500 Hz about 60 times a second (380 / 2π), too fast to
        // follow as vibrato, so it is heard as a buzz.
        var zap = Synth.Tone(n, t => 900 + (600 * Math.Sin(t * 380)), Wave.Saw);
        var crackle = Synth.HighPass(synth.NoiseBuffer(n), 3000f);
        for (int i = 0; i < n; i++)
        {
            zap[i] = (zap[i] * 0.5f) + (crackle[i] * 0.35f);
        }

        Synth.Envelope(zap, 0.001, 0.002);
        return Finish(zap, 0.5f);
    }

    private static float[] Squelch(Synth synth)
    {
        int n = Synth.Samples(0.17);
        var goo = Synth.SweepLowPass(synth.NoiseBuffer(n), t => 600 + (1500 * Math.Sin(t * 40)), 4f);
        var wob = Synth.Tone(n, t => 160 + (60 * Math.Sin(t * 60)), Wave.Sine);
        // Mixed in before the envelope, so noise and wobble share one attack and decay.
        Synth.Add(goo, wob, 0, 0.6f);
        Synth.Envelope(goo, 0.004, 0.002);
        return Finish(goo, 0.55f);
    }

    private static float[] Splash(Synth synth)
    {
        int n = Synth.Samples(0.55);
        var splash = Synth.SweepLowPass(synth.NoiseBuffer(n), t => 4500 * Math.Exp(-t * 6) + 300, 1.1f);
        Synth.Envelope(splash, 0.003, 0.001);
        var blub = Synth.Tone(Synth.Samples(0.2), t => 220 + (500 * t), Wave.Sine);
        Synth.Envelope(blub, 0.002, 0.002);
        Synth.Add(splash, blub, Synth.Samples(0.04), 0.4f);
        return Finish(splash, 0.6f);
    }

    private static float[] Coin()
    {
        var mix = new float[Synth.Samples(0.4)];
        var first = Synth.Tone(Synth.Samples(0.07), _ => Synth.Note(83), Wave.Square);
        Synth.Envelope(first, 0.001, 0.3);
        // Enters at 0.07 s, just as the first note stops, five semitones higher, and ends at 0.39,
        // inside the 0.4 s buffer.
        var second = Synth.Tone(Synth.Samples(0.32), _ => Synth.Note(88), Wave.Square);
        Synth.Envelope(second, 0.001, 0.002);
        Synth.Add(mix, Synth.LowPass(first, 6000f), 0, 0.5f);
        Synth.Add(mix, Synth.LowPass(second, 6000f), Synth.Samples(0.07), 0.5f);
        return Finish(mix, 0.5f);
    }

    /// <summary>
    /// Level comes first, so the edges are worked on at the final loudness. The peaks also balance
    /// the effects against each other, from 0.4 for Aiming to 0.9 for BossDead.
    /// </summary>
    private static float[] Finish(float[] buffer, float peak) => Synth.Edges(Synth.Normalize(buffer, peak));
}
