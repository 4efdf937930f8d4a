namespace Brimvale.AssetGen.Sounds;

/// Building blocks for short sounds: tones with partials and a pitch glide, filtered noise bursts, envelopes,
/// and a finish that sets the level and fades the ends. Everything adds into one buffer of samples.
sealed class Synth(double seconds)
{
    public const int SampleRate = 44100;

    private readonly double[] mix = new double[(int)Math.Round(seconds * SampleRate)];

    /// A linear rise over Attack seconds, then an exponential fall with time constant Decay seconds.
    public readonly record struct Envelope(double Attack, double Decay)
    {
        public double At(double t) => t < Attack ? t / Attack : Math.Exp(-(t - Attack) / Decay);
    }

    /// Partials of a tone, as (frequency multiple, relative amplitude).
    public static readonly (double Multiple, double Amplitude)[] Pure = [(1, 1)];
    public static readonly (double Multiple, double Amplitude)[] Bell = [(1, 1), (2, 0.35), (3, 0.12), (4.2, 0.08)];
    public static readonly (double Multiple, double Amplitude)[] Marimba = [(1, 1), (4, 0.22), (9.9, 0.04)];
    public static readonly (double Multiple, double Amplitude)[] Soft = [(1, 1), (3, 1 / 9.0), (5, 1 / 25.0)];
    public static readonly (double Multiple, double Amplitude)[] Buzz = [(1, 1), (3, 0.5), (5, 0.3), (7, 0.2), (9, 0.12), (11, 0.08)];

    /// A tone starting at `start` seconds, gliding exponentially from `fromHz` to `toHz` over `length`.
    public void Tone(double start, double length, double fromHz, double toHz, double amplitude, Envelope envelope,
        (double Multiple, double Amplitude)[] partials)
    {
        int first = Index(start), count = Math.Min(Index(length), mix.Length - first);
        var phases = new double[partials.Length];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            double hz = fromHz * Math.Pow(toHz / fromHz, Math.Min(1, t / length));
            double value = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                double partialHz = hz * partials[p].Multiple;
                // Partials above the audible band would only alias back down as noise.
                if (partialHz >= SampleRate / 2.2) continue;
                phases[p] += 2 * Math.PI * partialHz / SampleRate;
                // Higher partials fade faster, as they do on struck things.
                value += partials[p].Amplitude * Math.Sin(phases[p]) * Math.Exp(-t * (partials[p].Multiple - 1) * 4);
            }
            mix[first + i] += amplitude * envelope.At(t) * value * EdgeFade(i, count);
        }
    }

    /// White noise through a band-pass whose centre glides from `fromHz` to `toHz`.
    public void Noise(double start, double length, double fromHz, double toHz, double q, double amplitude, Envelope envelope, Rng rng)
    {
        int first = Index(start), count = Math.Min(Index(length), mix.Length - first);
        var filter = Biquad.BandPass(fromHz, q);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            if (fromHz != toHz && i % 32 == 0)
                filter.SetBandPass(fromHz * Math.Pow(toHz / fromHz, t / length), q);
            double value = filter.Process(rng.NextSigned());
            mix[first + i] += amplitude * envelope.At(t) * value * EdgeFade(i, count);
        }
    }

    /// Noise shaped by a smooth rise and fall over its whole length (a swell), for swishes.
    public void Swish(double start, double length, double fromHz, double toHz, double q, double amplitude, double peakAt, Rng rng)
    {
        int first = Index(start), count = Math.Min(Index(length), mix.Length - first);
        var filter = Biquad.BandPass(fromHz, q);
        for (int i = 0; i < count; i++)
        {
            double u = i / (double)count;
            if (i % 32 == 0)
                filter.SetBandPass(fromHz * Math.Pow(toHz / fromHz, u), q);
            double swell = u < peakAt ? Math.Sin(u / peakAt * Math.PI / 2) : Math.Cos((u - peakAt) / (1 - peakAt) * Math.PI / 2);
            mix[first + i] += amplitude * swell * swell * filter.Process(rng.NextSigned());
        }
    }

    /// Softens everything with a low-pass, for sounds that should not be bright.
    public void LowPass(double cutoffHz)
    {
        var filter = Biquad.LowPass(cutoffHz);
        for (int i = 0; i < mix.Length; i++)
            mix[i] = filter.Process(mix[i]);
    }

    /// Scales to the wanted peak (well under full scale, so nothing clips) and fades the last few
    /// milliseconds so playback never ends on a click.
    public float[] Finish(double peak)
    {
        double max = mix.Max(Math.Abs);
        double gain = max > 0 ? peak / max : 0;
        int fade = Math.Min(mix.Length / 4, Index(0.006));
        var samples = new float[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            double edge = Math.Min(1, Math.Min(i / (double)Math.Max(1, Index(0.0005)), (mix.Length - 1 - i) / (double)fade));
            samples[i] = (float)(mix[i] * gain * edge);
        }
        return samples;
    }

    private static int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    // Every note rises over 2 ms and dies away over its last third (40 ms at most): a note cut while it still
    // rings would click.
    private static double EdgeFade(int i, int count)
    {
        const int rise = SampleRate / 500;
        int fall = Math.Max(rise, Math.Min(count / 3, SampleRate / 25));
        double tail = Math.Clamp((count - 1 - i) / (double)fall, 0, 1);
        return Math.Min(1, i / (double)rise) * (0.5 - 0.5 * Math.Cos(Math.PI * tail));
    }
}
