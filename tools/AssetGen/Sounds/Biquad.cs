namespace Brimvale.AssetGen.Sounds;

/// A second-order filter (the usual audio cookbook forms). Coefficients may be changed between samples,
/// which is how a swish sweeps its pitch.
sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public static Biquad BandPass(double centreHz, double q)
    {
        var f = new Biquad();
        f.SetBandPass(centreHz, q);
        return f;
    }

    public static Biquad LowPass(double cutoffHz, double q = 0.7071)
    {
        var f = new Biquad();
        double w = 2 * Math.PI * cutoffHz / Synth.SampleRate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        f.b0 = (1 - cos) / 2 / a0;
        f.b1 = (1 - cos) / a0;
        f.b2 = (1 - cos) / 2 / a0;
        f.a1 = -2 * cos / a0;
        f.a2 = (1 - alpha) / a0;
        return f;
    }

    /// Band-pass with unit gain at the centre.
    public void SetBandPass(double centreHz, double q)
    {
        double w = 2 * Math.PI * centreHz / Synth.SampleRate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        b0 = alpha / a0;
        b1 = 0;
        b2 = -alpha / a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
