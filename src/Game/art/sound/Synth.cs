namespace Longshot.Game.Art;

/// <summary>Building blocks of the game's sound recipes: envelopes, sweeps, damped partials and noise bursts.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float Time(int sample) => sample / (float)Rate;

    /// <summary>Linear attack, then exponential decay with time constant tau.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, hold at full, release to zero; smooth (raised-cosine) edges.</summary>
    public static float Swell(float t, float attack, float hold, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);
        t -= attack;
        if (t < hold) return 1f;
        t -= hold;
        if (t < release) return 0.5f + 0.5f * MathF.Cos(MathF.PI * t / release);
        return 0f;
    }

    /// <summary>Exponential glide from f0 to f1 over the given time, then holds f1.</summary>
    public static float Sweep(float t, float f0, float f1, float time)
    {
        float k = Math.Clamp(t / time, 0f, 1f);
        return f0 * MathF.Pow(f1 / f0, k);
    }

    /// <summary>Piecewise-linear curve through (time, value) pairs, flat outside them.</summary>
    public static float Curve(float t, ReadOnlySpan<float> points)
    {
        if (t <= points[0]) return points[1];
        for (int i = 2; i < points.Length; i += 2)
        {
            if (t <= points[i])
            {
                float k = (t - points[i - 2]) / (points[i] - points[i - 2]);
                return points[i - 1] + (points[i + 1] - points[i - 1]) * k;
            }
        }
        return points[^1];
    }

    /// <summary>
    /// A struck metal part: a few inharmonic damped sines plus a tiny noise tick, added at the given time.
    /// </summary>
    public static void Clack(float[] dst, float at, float gain, ReadOnlySpan<float> partials, float tau, uint seed)
    {
        int start = Samples(at), n = Samples(tau * 7f + 0.01f);
        var noise = new Noise(seed);
        var hp = Biquad.HighPass(2500f);
        for (int p = 0; p < partials.Length; p++)
        {
            float f = partials[p], amp = 1f / (1f + p * 0.6f), ptau = tau / (1f + p * 0.35f);
            var osc = new Oscillator(noise.Unit());
            for (int i = 0; i < n && start + i < dst.Length; i++)
            {
                float t = Time(i);
                dst[start + i] += gain * amp * 0.5f * osc.Sine(f) * AttackDecay(t, 0.0004f, ptau);
            }
        }
        int tick = Samples(0.004f);
        for (int i = 0; i < tick && start + i < dst.Length; i++)
            dst[start + i] += gain * 0.6f * hp.Process(noise.Next()) * (1f - i / (float)tick);
    }

    /// <summary>Filtered noise shaped by an envelope, added from a start time for a length.</summary>
    public static void NoiseBurst(float[] dst, float at, float length, float gain, Biquad filter, Func<float, float> envelope, uint seed)
    {
        int start = Samples(at), n = Samples(length);
        var noise = new Noise(seed);
        for (int i = 0; i < n && start + i < dst.Length; i++)
        {
            if (start + i < 0) continue;
            dst[start + i] += gain * filter.Process(noise.Next()) * envelope(Time(i));
        }
    }

    /// <summary>A sine whose frequency follows a curve, added from a start time for a length.</summary>
    public static void Tone(float[] dst, float at, float length, float gain, Func<float, float> frequency, Func<float, float> envelope)
    {
        int start = Samples(at), n = Samples(length);
        var osc = new Oscillator(0f);
        for (int i = 0; i < n && start + i < dst.Length; i++)
        {
            float t = Time(i);
            dst[start + i] += gain * osc.Sine(frequency(t)) * envelope(t);
        }
    }

    /// <summary>Gentle saturation: keeps transients punchy without hard clipping.</summary>
    public static float SoftClip(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);
}
