/*
 * Synthesises the world's looping backgrounds and one death sound as float sample buffers,
 * computed from oscillators, filtered noise and mixed-in shots. The three loops share one pattern:
 * fill a buffer of fixed length, run filters and reverb in their looped forms, mix overhanging
 * tails with wrap, and end in Pcm.FinishLoop. Death is played once, so it uses plain reverb and
 * Pcm.FinishOneShot. No state is kept between calls; randomness comes from Noise generators with
 * constant seeds, so the order of draws is part of each sound.
 */
namespace Longshot.Game.Art;

/// <summary>Recipes for the world's loops (truck engine, distant battle, nature) and the death sound.</summary>
public static class WorldSounds
{
    /// <summary>Diesel idle: every partial completes whole cycles in the loop, so the seam is exact.</summary>
    public static float[] TruckEngine()
    {
        // The product of these two must stay whole: 36 Hz over 2 s is 72 cycles, and partial k
        // makes 72k. A firing rate of 36.3 would give 72.6 and a click at the seam.
        const float loopSeconds = 2f, firing = 36f;
        int n = Synth.Samples(loopSeconds);
        var b = new float[n];
        var rumble = new float[n];
        var noise = new Noise(101);
        for (int i = 0; i < n; i++) rumble[i] = noise.Next();
        var lp = Biquad.LowPass(300f, 0.9f);
        lp.RunLooped(rumble);
        // Random start phases keep the 14 partials from peaking together, which would make one
        // sharp spike per firing.
        var phases = new Noise(102);
        float[] partialPhase = new float[14];
        for (int k = 0; k < partialPhase.Length; k++) partialPhase[k] = phases.Unit();
        for (int i = 0; i < n; i++)
        {
            float t = Synth.Time(i), v = 0f;
            for (int k = 1; k <= partialPhase.Length; k++)
            {
                // Level falls with k while even partials are lifted: k = 1 gives 0.8, k = 2 about
                // 0.59, k = 3 about 0.30.
                float amp = 1f / MathF.Pow(k, 0.9f) * (k % 2 == 0 ? 1.1f : 0.8f);
                v += amp * MathF.Sin(2f * MathF.PI * (firing * k * t + partialPhase[k - 1]));
            }
            // the cylinders' firing pulses the rumble; the slow wobble runs one cycle per loop
            float pulse = 0.55f + 0.45f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * firing * t), 3f);
            float wobble = 1f + 0.08f * MathF.Sin(2f * MathF.PI * t / loopSeconds);
            b[i] = (v * 0.35f + rumble[i] * 3.5f * pulse) * wobble;
        }
        var tone = Biquad.LowPass(900f, 0.7f);
        tone.RunLooped(b);
        return Pcm.FinishLoop(b, 0.5f);
    }

    /// <summary>A far-off fire fight: single shots and short bursts, tails wrapping round the loop.</summary>
    public static float[] GunfireLoop()
    {
        const float loopSeconds = 5f;
        int n = Synth.Samples(loopSeconds);
        var b = new float[n];
        var shots = new[] { WeaponSounds.DistantShot(111), WeaponSounds.DistantShot(112), WeaponSounds.DistantShot(113) };
        var rng = new Noise(114);
        // (time, shots in the burst, seconds between them, loudness)
        ReadOnlySpan<float> events =
        [
            0.15f, 1f, 0f, 0.8f,
            0.9f, 5f, 0.095f, 0.55f,
            1.85f, 1f, 0f, 1f,
            2.4f, 2f, 0.21f, 0.6f,
            3.2f, 7f, 0.085f, 0.45f,
            4.3f, 1f, 0f, 0.7f,
        ];
        // Each event takes four floats, so e steps by 4 and the table length must stay a multiple
        // of 4.
        for (int e = 0; e < events.Length; e += 4)
        {
            for (int s = 0; s < (int)events[e + 1]; s++)
            {
                // The jitter is at most 8 ms, so the earliest start, 0.15 s, stays positive. Keep
                // first events later than the jitter.
                float at = events[e] + s * events[e + 2] + rng.Range(-0.008f, 0.008f);
                // Neighbouring shots of a burst use different recordings: the second event (e = 4)
                // plays 1, 2, 0, 1, 2.
                var shot = shots[(e / 4 + s) % shots.Length];
                Pcm.Mix(b, shot, Synth.Samples(at), events[e + 3] * rng.Range(0.8f, 1f), wrap: true);
            }
        }
        var hp = Biquad.HighPass(45f);
        hp.RunLooped(b);
        return Pcm.FinishLoop(b, 0.5f);
    }

    /// <summary>Wind through grass and leaves with birds calling now and then.</summary>
    public static float[] NatureAmbience()
    {
        const float loopSeconds = 8f;
        int n = Synth.Samples(loopSeconds);
        var wind = new float[n];
        var leaves = new float[n];
        var noise = new Noise(121);
        for (int i = 0; i < n; i++)
        {
            wind[i] = noise.Next();
            leaves[i] = noise.Next();
        }
        var windLp = Biquad.LowPass(420f, 0.6f);
        windLp.RunLooped(wind);
        var leafBand = Biquad.BandPass(3800f, 0.7f);
        leafBand.RunLooped(leaves);
        var b = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Here t is the fraction of the loop, 0 to 1, not seconds, so a whole-number factor in
            // the sines below means whole cycles.
            float t = Synth.Time(i) / loopSeconds;
            // gusts: whole cycles per loop only
            float gust = 0.6f + 0.25f * MathF.Sin(2f * MathF.PI * t) + 0.15f * MathF.Sin(2f * MathF.PI * 3f * t + 1f);
            // The clipped sine leaves the leaves at a 0.1 floor for half of each cycle and swells
            // to 0.7 in the other half.
            float rustle = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 2f * t + 0.5f)) * 0.6f + 0.1f;
            b[i] = wind[i] * 2.2f * gust + leaves[i] * 0.35f * rustle * gust;
        }
        var birds = new Noise(122);
        ReadOnlySpan<float> calls = [0.4f, 1.9f, 3.1f, 4.6f, 6.2f, 7.3f];
        // The gain is drawn before the call draws its pitch, both from the same generator.
        for (int c = 0; c < calls.Length; c++) AddBirdCall(b, calls[c], c % 3, birds.Range(0.25f, 0.45f), ref birds);
        Reverb.ApplyLooped(b, 0.3f, 0.75f, 0.5f, 1.6f);
        return Pcm.FinishLoop(b, 0.35f);
    }

    /// <summary>A hit man's grunt, then the body hitting the ground.</summary>
    public static float[] Death()
    {
        var b = new float[Synth.Samples(0.95f)];
        var osc = new Oscillator(0f);
        var noise = new Noise(131);
        var throat = new Formants((620f, 3f, 1.3f), (1100f, 4f, 0.8f), (2450f, 5f, 0.3f), body: (400f, 0.5f));
        // The grunt ends at 0.32 s, before the first thud at 0.36 s; the rest of the 0.95 s holds
        // the fall and its tail.
        int grunt = Synth.Samples(0.32f);
        for (int i = 0; i < grunt; i++)
        {
            float t = Synth.Time(i);
            float pitch = Synth.Curve(t, [0f, 150f, 0.08f, 135f, 0.32f, 88f]) * (1f + 0.02f * noise.Next());
            // Rise, hold and fall add up to 0.315 s, so the voice is silent before the loop stops
            // at 0.32 s.
            float env = Synth.Swell(t, 0.025f, 0.09f, 0.2f);
            float src = osc.Pulse(pitch, 0.2f) + 0.3f * noise.Next();
            b[i] += env * throat.Process(src);
        }
        WeaponSounds.AddThud(b, 0.36f, 1.1f, 85f, 132);
        WeaponSounds.AddThud(b, 0.47f, 0.5f, 70f, 133);
        Synth.Clack(b, 0.4f, 0.18f, [1900f, 3100f], 0.01f, 134);
        var wet = Reverb.Apply(b, 0.18f, 0.5f, 0.6f, 0.2f);
        return Pcm.FinishOneShot(wet, 0.72f);
    }

    /// <summary>
    /// Mixes one call into the loop as short pitch sweeps; rng is passed by ref so that the pitch
    /// draw advances the caller's generator.
    /// </summary>
    private static void AddBirdCall(float[] b, float at, int kind, float gain, ref Noise rng)
    {
        // Kind 0 is three notes 0.16 s apart, kind 1 five quick ones 0.085 s apart, and kind 2 two
        // slow ones.
        int notes = kind == 0 ? 3 : kind == 1 ? 5 : 2;
        float noteLen = kind == 1 ? 0.05f : 0.09f, gap = kind == 1 ? 0.035f : 0.07f;
        float basePitch = rng.Range(2800f, 3600f);
        for (int k = 0; k < notes; k++)
        {
            float start = at + k * (noteLen + gap);
            // Kind 2 falls and the others rise: from a base of 3000 Hz, 3750 down to 2400, or 3000
            // up to 3900.
            float from = basePitch * (kind == 2 ? 1.25f : 1f), to = basePitch * (kind == 2 ? 0.8f : 1.3f);
            var note = new float[Synth.Samples(noteLen + 0.01f)];
            // The envelope's three parts sum to noteLen, so they scale with the note and it fades
            // out before its buffer ends.
            Synth.Tone(note, 0f, noteLen, gain, t => Synth.Sweep(t, from, to, noteLen) * (1f + 0.03f * MathF.Sin(t * 500f)), t => Synth.Swell(t, noteLen * 0.3f, noteLen * 0.2f, noteLen * 0.5f));
            Pcm.Mix(b, note, Synth.Samples(start), 1f, wrap: true);
        }
    }
}
