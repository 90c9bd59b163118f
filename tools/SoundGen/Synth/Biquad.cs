/*
 * Filters a stream one sample at a time with a second-order recursion. Set derives the
 * coefficients, and Process combines them with the last two inputs and outputs, so samples must
 * arrive in order and each stream needs its own instance.
 */
namespace SoundGen.Synth;

/// <summary>Cookbook biquad; the band-pass has 0 dB at its centre so sweeping it doesn't pump the level.</summary>
public sealed class Biquad
{
    double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public Biquad(Pass kind, double hz, double q) => Set(kind, hz, q);

    /// <summary>
    /// Leaves the sample history untouched, so Filter.Sweep can retune mid-stream without
    /// restarting the filter.
    /// </summary>
    public void Set(Pass kind, double hz, double q)
    {
        // The clamp to 20..19845 Hz keeps w between 0 and pi, where the sine stays positive.
        double w = 2 * Math.PI * Math.Clamp(hz, 20, 0.45 * Dsp.Rate) / Dsp.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            Pass.Low => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Pass.High => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
