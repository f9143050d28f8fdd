namespace Longshot.Game.Art;

/// <summary>Phase accumulator with band-limited basic waves; call one wave per sample with the current frequency.</summary>
public struct Oscillator
{
    private float phase;

    public Oscillator(float startPhase) => phase = startPhase - MathF.Floor(startPhase);

    public float Phase => phase;

    public float Sine(float freq)
    {
        float v = MathF.Sin(2f * MathF.PI * phase);
        Advance(freq);
        return v;
    }

    /// <summary>Sawtooth with polyBLEP edges, so high voices do not alias into hash.</summary>
    public float Saw(float freq)
    {
        float dt = freq / Synth.Rate;
        float v = 2f * phase - 1f - Blep(phase, dt);
        Advance(freq);
        return v;
    }

    /// <summary>Pulse with the given duty cycle (0.5 is a square).</summary>
    public float Pulse(float freq, float duty = 0.5f)
    {
        float dt = freq / Synth.Rate;
        float v = phase < duty ? 1f : -1f;
        v += Blep(phase, dt);
        float shifted = phase - duty;
        if (shifted < 0f) shifted += 1f;
        v -= Blep(shifted, dt);
        Advance(freq);
        return v;
    }

    public float Triangle(float freq)
    {
        float v = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
        Advance(freq);
        return v;
    }

    private void Advance(float freq)
    {
        phase += freq / Synth.Rate;
        phase -= MathF.Floor(phase);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
