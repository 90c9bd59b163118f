/*
 * Reduces 16-bit samples to the levels and step sizes that Program.cs checks. Separate loops
 * gather whole-clip peak and RMS, the loudest window, and the steps near both ends. At least one
 * sample is required, since the seam reads the first and last.
 */
namespace SoundGen.Synth;

public static class Meter
{
    public static Reading Measure(short[] s, int rate)
    {
        double peak = 0, sum = 0;
        int fullScale = 0;
        foreach (short v in s)
        {
            double a = Math.Abs(v / 32768.0);
            peak = Math.Max(peak, a);
            sum += a * a;
            if (v is short.MaxValue or short.MinValue) fullScale++;
        }

        // At 44100 Hz the window is 4410 samples and moves by 2205, so neighbouring windows
        // overlap by half.
        int window = rate / 10, hop = rate / 20;
        double loudest = 0;
        // The start == 0 test gives a clip shorter than one window a single pass, averaged over
        // its real length.
        for (int start = 0; start == 0 || start + window <= s.Length; start += hop)
        {
            int len = Math.Min(window, s.Length - start);
            double w = 0;
            for (int i = start; i < start + len; i++) w += (s[i] / 32768.0) * (s[i] / 32768.0);
            loudest = Math.Max(loudest, w / len);
        }

        int seam = Math.Abs(s[0] - s[^1]);
        int nearby = 0, reach = rate / 100;
        for (int i = 1; i < Math.Min(reach, s.Length); i++)
        {
            nearby = Math.Max(nearby, Math.Abs(s[i] - s[i - 1]));
            nearby = Math.Max(nearby, Math.Abs(s[^i] - s[^(i + 1)]));
        }

        return new Reading(s.Length / (double)rate, Dsp.ToDb(peak), Dsp.ToDb(Math.Sqrt(sum / s.Length)),
            Dsp.ToDb(Math.Sqrt(loudest)), fullScale, seam, nearby);
    }
}
