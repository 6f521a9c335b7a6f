/*
 * Synthesises each clip once, when the class is initialised, from a function of time in seconds.
 * Make samples that function over the clip's length, clamps the result to -1..1 and wraps it in an
 * AudioClip. The functions shape sine, square or noise waves with Decay or Envelope.
 */
using Velmora.Engine;

namespace Velmora.Client.Art;

/// <summary>The table's sounds, synthesised at start: short, soft and distinct.</summary>
public static class Sounds
{
    const int Rate = AudioClip.SampleRate;

    public static readonly AudioClip Bell = Make("bell", 0.9, t => Decay(t, 2.8) * (Sine(t, 880) * 0.5 + Sine(t, 1320) * 0.3 + Sine(t, 2640) * 0.12));

    public static readonly AudioClip Beep = Make("beep", 0.12, t => Envelope(t, 0.12) * Sine(t, 1046) * 0.45);

    public static readonly AudioClip CardMove = Make("card", 0.09, t => Decay(t, 45) * Noise(t) * 0.5 + Decay(t, 60) * Sine(t, 180) * 0.3);

    public static readonly AudioClip Error = Make("error", 0.32, t => Envelope(t, 0.32) * (Square(t, t < 0.16 ? 220 : 165) * 0.22));

    public static readonly AudioClip Win = Make("win", 1.1, t =>
    {
        var note = t < 0.18 ? 523.25 : t < 0.36 ? 659.25 : t < 0.54 ? 783.99 : 1046.5;
        // The modulo restarts the decay every 0.18 s. From 0.54 the added term grows, so the last
        // note's pulses weaken: at 0.72 the exponent's time is 0.18, giving about 0.53 instead of
        // 1.
        return Decay(t % 0.18 + (t >= 0.54 ? t - 0.54 : 0), 3.5) * Sine(t, note) * 0.45;
    });

    static AudioClip Make(string name, double seconds, Func<double, double> wave)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)Math.Clamp(wave(i / (double)Rate), -1, 1);
        return new AudioClip(name, samples);
    }

    static double Sine(double t, double f) => Math.Sin(2 * Math.PI * f * t);

    static double Square(double t, double f) => Math.Sign(Sine(t, f));

    static double Decay(double t, double rate) => Math.Exp(-rate * t);

    /// <summary>
    /// Rises over 5 ms and falls over the last 20 ms to avoid clicks; length must match the clip's,
    /// since later times go negative.
    /// </summary>
    static double Envelope(double t, double length) => Math.Min(1, t / 0.005) * Math.Min(1, (length - t) / 0.02);

    static double Noise(double t)
    {
        // Derived from t alone, so the noise is repeatable; 16 bits map to -1 up to just under 1.
        var x = (long)(t * Rate) * 2654435761L;
        return ((x >> 8 & 0xffff) / 32768.0) - 1;
    }
}
