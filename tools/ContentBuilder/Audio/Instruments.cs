/*
 * Renders one note or drum hit per call into a new buffer that EffectSounds and MusicLoops then
 * mix at an offset. The voices share a path: raw waves or noise, usually a blend and a filter,
 * then an envelope. Pitch is in hertz and time in seconds. Snare and Hat take the caller's Synth
 * because they need its noise.
 */
namespace Pellicore.ContentBuilder.Audio;

/// <summary>The voices the effects and the music are played on.</summary>
internal static class Instruments
{
    /// <summary>A bright plucked note (square through a closing low-pass).</summary>
    public static float[] Pluck(double freq, double seconds, float brightness = 1f)
    {
        int n = Synth.Samples(seconds);
        var tone = Synth.Tone(n, _ => freq, Wave.Square);
        // Slightly sharp of an octave, so the two waves drift against each other instead of
        // locking together.
        var mixed = Synth.Tone(n, _ => freq * 2.003, Wave.Triangle);
        for (int i = 0; i < n; i++)
        {
            tone[i] = (tone[i] * 0.6f) + (mixed[i] * 0.3f);
        }

        // At brightness 1 the cutoff falls from 4700 Hz to about 760 after 0.25 s; at 0.5 it
        // starts from 2700. The 300 is a floor.
        var filtered = Synth.SweepLowPass(tone, t => (400 + (4000 * brightness)) * Math.Exp(-t * 9) + 300);
        Synth.Envelope(filtered, 0.003, 0.0005);
        return filtered;
    }

    /// <summary>A bell: a sine with a quiet inharmonic partial and a long ring.</summary>
    public static float[] Bell(double freq, double seconds)
    {
        int n = Synth.Samples(seconds);
        var a = Synth.Tone(n, _ => freq, Wave.Sine);
        var b = Synth.Tone(n, _ => freq * 2.76, Wave.Sine);
        var c = Synth.Tone(n, _ => freq * 5.4, Wave.Sine);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.RATE;
            // The higher partials die sooner: after 0.1 s the middle one keeps 55 percent and the
            // top one 25, leaving mostly the plain sine.
            a[i] = (a[i] * 0.7f) + (b[i] * 0.25f * MathF.Exp(-t * 6f)) + (c[i] * 0.12f * MathF.Exp(-t * 14f));
        }

        Synth.Envelope(a, 0.002, 0.0008);
        return a;
    }

    /// <summary>A soft pad: two detuned saws, low-passed, slow attack and release.</summary>
    public static float[] Pad(double freq, double seconds, float cutoff = 1400f)
    {
        // The extra 0.6 s holds the 0.5 s release, so the result is longer than the seconds asked
        // for and callers must allow for the overlap.
        int n = Synth.Samples(seconds + 0.6);
        var a = Synth.Tone(n, _ => freq * 0.997, Wave.Saw);
        var b = Synth.Tone(n, _ => freq * 1.003, Wave.Saw, 0.37);
        for (int i = 0; i < n; i++)
        {
            a[i] = (a[i] + b[i]) * 0.5f;
        }

        var soft = Synth.LowPass(a, cutoff, 0.8f);
        Synth.Adsr(soft, 0.35, 0.4, 0.75f, 0.5, seconds);
        return soft;
    }

    /// <summary>A round bass note (triangle with a little saw).</summary>
    public static float[] Bass(double freq, double seconds)
    {
        int n = Synth.Samples(seconds);
        var a = Synth.Tone(n, _ => freq, Wave.Triangle);
        var b = Synth.Tone(n, _ => freq, Wave.Saw);
        for (int i = 0; i < n; i++)
        {
            a[i] = (a[i] * 0.8f) + (b[i] * 0.25f);
        }

        var low = Synth.LowPass(a, 900f);
        Synth.Adsr(low, 0.005, 0.15, 0.6f, 0.06, seconds * 0.85);
        return low;
    }

    public static float[] Kick(double seconds = 0.35)
    {
        int n = Synth.Samples(seconds);
        // Drops from 165 Hz to about 51 within 0.1 s, then settles near 45.
        var body = Synth.Tone(n, t => 45 + (120 * Math.Exp(-t * 30)), Wave.Sine);
        Synth.Envelope(body, 0.001, 0.001);
        return body;
    }

    public static float[] Snare(Synth synth, double seconds = 0.22)
    {
        int n = Synth.Samples(seconds);
        var noise = Synth.BandPass(synth.NoiseBuffer(n), 2400f, 0.7f);
        var tone = Synth.Tone(n, t => 190 - (40 * t), Wave.Triangle);
        for (int i = 0; i < n; i++)
        {
            // The float cast matters: RATE is an integer, and whole-number division would give 0
            // for the first second, so the tone would not fade early.
            noise[i] = (noise[i] * 1.3f) + (tone[i] * 0.4f * MathF.Exp(-i / (float)Synth.RATE * 25f));
        }

        Synth.Envelope(noise, 0.001, 0.001);
        return noise;
    }

    public static float[] Hat(Synth synth, double seconds = 0.06)
    {
        var noise = Synth.HighPass(synth.NoiseBuffer(Synth.Samples(seconds)), 7000f);
        Synth.Envelope(noise, 0.0005, 0.001);
        return noise;
    }
}
