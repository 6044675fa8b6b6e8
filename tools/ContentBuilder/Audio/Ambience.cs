/*
 * Builds four looping background sounds as sample buffers. Each public method lays its own noise
 * layers, calls or chirps over a bed from Wind and passes the mix to Finish, which makes the loop
 * and normalizes it to 0.45. Noise layers are sLength + sFade long, because Looping.Seamless is
 * given half a second beyond the loop to hide the seam. Slow modulations fit a whole number of
 * times into eight seconds, so their level matches at both ends.
 */
namespace Pellicore.ContentBuilder.Audio;

/// <summary>The looping backgrounds of maps 1 to 4: eight seconds each, with no seam.</summary>
internal static class Ambience
{
    private const double LENGTH = 8.0;
    private static readonly int sLength = Synth.Samples(LENGTH);
    private static readonly int sFade = Synth.Samples(0.5);

    public static float[] Meadow(Synth synth)
    {
        var take = Wind(synth, 700f, 0.35f);
        // The last chirp ends at about 7.3 seconds, well before the loop point. The start time
        // also raises the pitch, from 3320 at 0.8 to 4265 at 7.1.
        foreach (double at in new[] { 0.8, 2.9, 3.2, 5.6, 7.1 })
        {
            Synth.Add(take, Chirp(3200 + (at * 150), 0.09), Synth.Samples(at), 0.25f);
            Synth.Add(take, Chirp(3600 + (at * 120), 0.07), Synth.Samples(at + 0.12), 0.2f);
        }

        return Finish(take);
    }

    public static float[] Canyon(Synth synth)
    {
        int n = sLength + sFade;
        var howl = Synth.BandPass(synth.NoiseBuffer(n), 500f, 3f);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.RATE;
            // The gain moves between 0 and 1 every four seconds.
            howl[i] *= (float)(0.5 + (0.5 * Math.Sin(Math.Tau * t / 4.0)));
        }

        var take = Wind(synth, 400f, 0.3f);
        Synth.Add(take, howl, 0, 0.8f);
        return Finish(take);
    }

    public static float[] Jungle(Synth synth)
    {
        int n = sLength + sFade;
        var insects = Synth.BandPass(synth.NoiseBuffer(n), 5200f, 6f);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.RATE;
            // The absolute value doubles the 15 Hz sine to 30 pulses a second, with gain between
            // 0.4 and 1.
            insects[i] *= (float)(0.4 + (0.6 * Math.Abs(Math.Sin(Math.Tau * 15 * t))));
        }

        var take = Wind(synth, 500f, 0.15f);
        Synth.Add(take, insects, 0, 0.5f);
        foreach (double at in new[] { 1.5, 1.75, 4.8, 6.3 })
        {
            var call = Synth.Tone(Synth.Samples(0.25), t => 900 + (500 * Math.Sin(t * 25)), Wave.Sine);
            Synth.Envelope(call, 0.02, 0.001);
            Synth.Add(take, call, Synth.Samples(at), 0.2f);
        }

        return Finish(take);
    }

    public static float[] Lagoon(Synth synth)
    {
        int n = sLength + sFade;
        var waves = Synth.LowPass(synth.NoiseBuffer(n), 900f);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.RATE;
            double swell = Math.Sin(Math.PI * t / 4.0);
            // Squaring keeps the swell positive: lowest at 0, 4 and 8 seconds, so the seam falls
            // in a quiet moment, and full at 2 and 6.
            waves[i] *= (float)(0.15 + (0.85 * swell * swell));
        }

        var take = Wind(synth, 300f, 0.1f);
        Synth.Add(take, waves, 0, 1f);
        foreach (double at in new[] { 2.2, 6.0 })
        {
            Synth.Add(take, Chirp(1800, 0.2), Synth.Samples(at), 0.08f);
        }

        return Finish(take);
    }

    private static float[] Wind(Synth synth, float cutoff, float gain)
    {
        int n = sLength + sFade;
        // The cutoff drifts by 40 percent either way, 420 to 980 for 700, once per loop.
        var wind = Synth.SweepLowPass(synth.NoiseBuffer(n), t => cutoff * (1 + (0.4 * Math.Sin(Math.Tau * t / 8.0))), 0.7f);
        return Synth.Scale(wind, gain);
    }

    private static float[] Chirp(double freq, double seconds)
    {
        var chirp = Synth.Tone(Synth.Samples(seconds), t => freq + (freq * 0.4 * Math.Sin(t * 90)), Wave.Sine);
        Synth.Envelope(chirp, 0.005, 0.001);
        return chirp;
    }

    private static float[] Finish(float[] take) => Synth.Normalize(Looping.Seamless(take, sLength, sFade), 0.45f);
}
