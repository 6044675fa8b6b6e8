using NAudio.Dsp;

namespace Pellicore.ContentBuilder.Audio;

/// <summary>
/// A small deterministic synthesizer: oscillators with their own phase, seeded noise, envelopes, NAudio's
/// biquad filters and a mix buffer. Every sound of the game is built from these.
/// </summary>
internal sealed class Synth
{
    public const int RATE = 44100;

    private uint mNoise;

    public Synth(uint seed) => mNoise = seed == 0 ? 0x9E3779B9u : seed;

    public static int Samples(double seconds) => (int)Math.Round(seconds * RATE);

    /// <summary>White noise in −1..1 from a seeded xorshift, so every build gives the same sound.</summary>
    public float Noise()
    {
        mNoise ^= mNoise << 13;
        mNoise ^= mNoise >> 17;
        mNoise ^= mNoise << 5;
        return (mNoise / (float)uint.MaxValue * 2f) - 1f;
    }

    public float[] NoiseBuffer(int count)
    {
        var buffer = new float[count];
        for (int i = 0; i < count; i++)
        {
            buffer[i] = Noise();
        }

        return buffer;
    }

    /// <summary>A wave whose frequency follows a function of time in seconds; the phase is integrated, so sweeps stay smooth.</summary>
    public static float[] Tone(int count, Func<double, double> frequency, Wave wave, double phase = 0)
    {
        var buffer = new float[count];
        for (int i = 0; i < count; i++)
        {
            buffer[i] = Shape(wave, phase);
            phase += frequency((double)i / RATE) / RATE;
            phase -= Math.Floor(phase);
        }

        return buffer;
    }

    public static float Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => (float)Math.Sin(phase * Math.Tau),
        Wave.Square => phase < 0.5 ? 0.8f : -0.8f,
        Wave.Saw => (float)((phase * 2) - 1) * 0.8f,
        Wave.Triangle => (float)(phase < 0.5 ? (phase * 4) - 1 : 3 - (phase * 4)),
        _ => 0f,
    };

    /// <summary>Attack then an exponential fall to silence over the buffer's length.</summary>
    public static void Envelope(float[] buffer, double attack, double decayTo = 0.001)
    {
        int a = Math.Max(1, Samples(attack));
        double k = Math.Log(decayTo) / Math.Max(1, buffer.Length - a);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= i < a ? (float)i / a : (float)Math.Exp(k * (i - a));
        }
    }

    /// <summary>An ADSR shape from NAudio's envelope generator: gate held for <paramref name="hold"/> seconds.</summary>
    public static void Adsr(float[] buffer, double attack, double decay, float sustain, double release, double hold)
    {
        var env = new EnvelopeGenerator
        {
            AttackRate = (float)(attack * RATE),
            DecayRate = (float)(decay * RATE),
            SustainLevel = sustain,
            ReleaseRate = (float)(release * RATE),
        };
        env.Gate(true);
        int off = Samples(hold);
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i == off)
            {
                env.Gate(false);
            }

            buffer[i] *= env.Process();
        }
    }

    public static float[] LowPass(float[] buffer, float cutoff, float q = 0.707f) => Filter(buffer, BiQuadFilter.LowPassFilter(RATE, cutoff, q));

    public static float[] HighPass(float[] buffer, float cutoff, float q = 0.707f) => Filter(buffer, BiQuadFilter.HighPassFilter(RATE, cutoff, q));

    public static float[] BandPass(float[] buffer, float centre, float q) => Filter(buffer, BiQuadFilter.BandPassFilterConstantPeakGain(RATE, centre, q));

    /// <summary>A low-pass whose cutoff moves with time (re-tuned every 64 samples).</summary>
    public static float[] SweepLowPass(float[] buffer, Func<double, double> cutoff, float q = 0.9f)
    {
        var filter = BiQuadFilter.LowPassFilter(RATE, (float)cutoff(0), q);
        var output = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % 64 == 0)
            {
                filter.SetLowPassFilter(RATE, (float)Math.Clamp(cutoff((double)i / RATE), 30, 20000), q);
            }

            output[i] = filter.Transform(buffer[i]);
        }

        return output;
    }

    /// <summary>Adds a part into a mix at a sample offset; with <paramref name="wrap"/> what runs past the end starts again at the front (loops).</summary>
    public static void Add(float[] mix, float[] part, int at, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < part.Length; i++)
        {
            int j = at + i;
            if (j >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j %= mix.Length;
            }

            mix[j] += part[i] * gain;
        }
    }

    public static float[] Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }

        return buffer;
    }

    /// <summary>Brings the loudest sample to <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.85f)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max > 0f ? Scale(buffer, peak / max) : buffer;
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops without a click.</summary>
    public static float[] Edges(float[] buffer, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int a = Math.Min(buffer.Length / 2, Samples(fadeIn));
        int b = Math.Min(buffer.Length / 2, Samples(fadeOut));
        for (int i = 0; i < a; i++)
        {
            buffer[i] *= (float)i / a;
        }

        for (int i = 0; i < b; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)i / b;
        }

        return buffer;
    }

    /// <summary>Frequency of a note: 69 is A4 (440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float[] Filter(float[] buffer, BiQuadFilter filter)
    {
        var output = new float[buffer.Length];
        filter.Transform(buffer, output);
        return output;
    }
}

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

/// <summary>Turns a long take into a seamless loop.</summary>
internal static class Looping
{
    /// <summary>
    /// The first <paramref name="length"/> samples of a take at least <paramref name="length"/> + the
    /// crossfade long, with the take's overrun faded into the start: the last sample flows into the first.
    /// </summary>
    public static float[] Seamless(float[] take, int length, int crossfade)
    {
        var loop = new float[length];
        Array.Copy(take, loop, length);
        for (int i = 0; i < crossfade && length + i < take.Length; i++)
        {
            float t = (float)i / crossfade;
            loop[i] = (loop[i] * t) + (take[length + i] * (1f - t));
        }

        return loop;
    }
}
