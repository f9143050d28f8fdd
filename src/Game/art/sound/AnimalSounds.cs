/*
 * Builds each animal clip as a buffer of samples: noise and oscillators are shaped by filters and
 * envelopes, then Reverb.Apply returns a longer copy with the tail, and Pcm.FinishOneShot levels
 * it. SoundBank runs each recipe on first use. The generators and filters carry state from sample
 * to sample, so each must advance once per sample. Seeds are fixed, so a clip comes out the same
 * on each build, but adding or reordering noise draws changes it.
 */
namespace Longshot.Game.Art;

/// <summary>Recipes for the animals: crocodile hiss, deer call, lion roar.</summary>
public static class AnimalSounds
{
    /// <summary>A long throaty hiss with a low growl under it.</summary>
    public static float[] CrocodileHiss()
    {
        float len = 1.5f;
        var b = new float[Synth.Samples(len)];
        var noise = new Noise(71);
        var band = Biquad.BandPass(3400f, 0.8f);
        var hp = Biquad.HighPass(1400f);
        var throat = Biquad.LowPass(240f, 1.4f);
        var growl = new Oscillator(0f);
        var jitter = Biquad.LowPass(12f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i), n = noise.Next();
            float env = Synth.Swell(t, 0.18f, 0.85f, 0.42f);
            // Stays at 0.8 outside the swell, which ends at 1.3 s, and ranges from 0.6 to 1 at its
            // full depth.
            float flutter = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 23f * t) * Synth.Swell(t, 0.5f, 0.3f, 0.5f);
            float hiss = hp.Process(band.Process(n)) * env * flutter;
            // A 12 Hz low pass leaves little of white noise, hence the large factors (40 here, 6
            // below) to make the growl's pitch waver audibly.
            float j = jitter.Process(noise.Next()) * 40f;
            // Squaring env keeps the rumble behind the hiss: at env 0.5 the hiss is at half, the
            // rumble at a quarter.
            float rumble = (throat.Process(n) * 2.5f + 0.35f * growl.Saw(62f + j * 6f)) * env * env;
            b[i] = hiss * 1.1f + rumble * 0.35f;
        }
        var wet = Reverb.Apply(b, 0.2f, 0.5f, 0.6f, 0.25f);
        return Pcm.FinishOneShot(wet, 0.62f);
    }

    /// <summary>Two nasal bleats with a falling pitch, as a doe calls to the herd.</summary>
    public static float[] DeerCall()
    {
        var b = new float[Synth.Samples(1.15f)];
        AddBleat(b, 0.02f, 0.42f, 1f, 81);
        // Starts 0.12 s after the first bleat ends at 0.44 s, and ends at 1.06 s, inside the
        // buffer.
        AddBleat(b, 0.56f, 0.5f, 0.85f, 82);
        var wet = Reverb.Apply(b, 0.25f, 0.6f, 0.55f, 0.35f, 1.3f);
        return Pcm.FinishOneShot(wet, 0.62f);
    }

    /// <summary>A lion's roar: a deep rising and falling voice, rough with fry, and a breathy edge.</summary>
    public static float[] LionRoar()
    {
        float len = 2.3f;
        var b = new float[Synth.Samples(len)];
        var noise = new Noise(91);
        var jitter = Biquad.LowPass(18f);
        var shimmer = Biquad.LowPass(40f);
        var voice = new Oscillator(0f);
        var sub = new Oscillator(0f);
        var throat = new Formants((320f, 2f, 1.4f), (720f, 3f, 1.0f), (1450f, 4f, 0.5f), body: (500f, 0.6f));
        var breath = Biquad.BandPass(1100f, 0.8f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float pitch = Synth.Curve(t, [0f, 95f, 0.35f, 175f, 0.9f, 165f, 1.8f, 95f, 2.3f, 70f]);
            pitch *= 1f + 6f * jitter.Process(noise.Next());
            float env = Synth.Curve(t, [0f, 0f, 0.25f, 0.9f, 0.55f, 1f, 1.3f, 0.75f, 2.05f, 0.12f, 2.3f, 0f]);
            // Fades in from 1.1 s, is deepest from 1.5 to 2.1 s, and there swings the level
            // between 0.55 and 1.
            float fry = 1f - 0.45f * Synth.Swell(t - 1.1f, 0.4f, 0.6f, 0.2f) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t));
            float amp = env * fry * (1f + 3f * shimmer.Process(noise.Next()));
            float src = voice.Saw(pitch) + 0.5f * sub.Sine(pitch * 0.5f);
            float formed = throat.Process(src);
            float air = breath.Process(noise.Next()) * 0.5f;
            // The level is applied before the clip, so loud parts saturate more than quiet ones.
            b[i] = Synth.SoftClip((formed + air) * amp, 1.8f);
        }
        var wet = Reverb.Apply(b, 0.3f, 0.7f, 0.55f, 0.6f, 1.5f);
        return Pcm.FinishOneShot(wet, 0.86f);
    }

    private static void AddBleat(float[] b, float at, float length, float gain, uint seed)
    {
        int start = Synth.Samples(at), n = Synth.Samples(length);
        var noise = new Noise(seed);
        var osc = new Oscillator(0f);
        // nose, mouth and a nasal edge
        var voice = new Formants((850f, 2.5f, 1.2f), (1700f, 3f, 0.8f), (2900f, 4f, 0.35f));
        var breath = Biquad.BandPass(2200f, 1f);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = Synth.Time(i), k = t / length;
            // The curve runs over k, the fraction of the bleat, so its shape stretches with
            // length; the vibrato below stays at 7 Hz.
            float pitch = Synth.Curve(k, [0f, 480f, 0.18f, 610f, 0.55f, 560f, 1f, 360f]);
            pitch *= 1f + 0.025f * MathF.Sin(2f * MathF.PI * 7f * t);
            // Attack, hold and release add up to length, so the bleat ends at zero: for 0.42 s,
            // 0.035 + 0.189 + 0.196.
            float env = Synth.Swell(t, 0.035f, length * 0.45f, length * 0.55f - 0.035f);
            float src = osc.Pulse(pitch, 0.3f);
            float v = voice.Process(src);
            v += breath.Process(noise.Next()) * 0.15f;
            b[start + i] += gain * v * env;
        }
    }
}
