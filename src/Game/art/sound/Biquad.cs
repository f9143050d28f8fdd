namespace Longshot.Game.Art;

/// <summary>Second-order filter (cookbook biquad) for shaping noise and tones.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 0);
    public static Biquad HighPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 1);

    /// <summary>Band pass with 0 dB peak gain at the centre.</summary>
    public static Biquad BandPass(float centre, float q = 1f) => Make(centre, q, 2);

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void Run(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    /// <summary>
    /// Filters a loop so the result is periodic too: one pass to settle the state, then the kept pass.
    /// </summary>
    public void RunLooped(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) Process(buffer[i]);
        Run(buffer);
    }

    private static Biquad Make(float f, float q, int kind)
    {
        f = Math.Clamp(f, 10f, Synth.Rate * 0.45f);
        float w = 2f * MathF.PI * f / Synth.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        var b = new Biquad();
        switch (kind)
        {
            case 0:
                b.b0 = (1f - cos) / 2f; b.b1 = 1f - cos; b.b2 = (1f - cos) / 2f;
                break;
            case 1:
                b.b0 = (1f + cos) / 2f; b.b1 = -(1f + cos); b.b2 = (1f + cos) / 2f;
                break;
            default:
                b.b0 = alpha; b.b1 = 0f; b.b2 = -alpha;
                break;
        }
        b.a1 = -2f * cos;
        b.a2 = 1f - alpha;
        b.b0 /= a0; b.b1 /= a0; b.b2 /= a0; b.a1 /= a0; b.a2 /= a0;
        return b;
    }
}
