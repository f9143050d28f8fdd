namespace Longshot.Game.Art;

/// <summary>Recipes for the rifle and the enemies' guns: shots, bolt and magazine.</summary>
public static class WeaponSounds
{
    /// <summary>The player's heavy rifle: supersonic crack, chest-deep boom, long valley tail.</summary>
    public static float[] RifleShot()
    {
        var dry = new float[Synth.Samples(0.8f)];
        AddShotCore(dry, crackCutoff: 1600f, boomFrom: 160f, boomTo: 38f, boomTau: 0.11f, bodyTau: 0.07f, seed: 11);
        var wet = Reverb.Apply(dry, 0.22f, 0.72f, 0.45f, 0.8f, 1.6f);
        Reverb.Echo(wet, 0.38f, 0.22f, 2, 1200f);
        Pcm.FadeTail(wet, 0.7f);
        return Pcm.FinishOneShot(wet, 0.88f);
    }

    /// <summary>An enemy's rifle: a thinner crack and a shorter body than the player's.</summary>
    public static float[] EnemyShot()
    {
        var dry = new float[Synth.Samples(0.45f)];
        AddShotCore(dry, crackCutoff: 2600f, boomFrom: 240f, boomTo: 80f, boomTau: 0.045f, bodyTau: 0.035f, seed: 23);
        var wet = Reverb.Apply(dry, 0.2f, 0.6f, 0.5f, 0.5f);
        Pcm.FadeTail(wet, 0.4f);
        return Pcm.FinishOneShot(wet, 0.72f);
    }

    /// <summary>A shot heard from far away: no crack left, a dull thump and a lot of space.</summary>
    public static float[] DistantShot(uint seed)
    {
        var dry = new float[Synth.Samples(0.35f)];
        AddShotCore(dry, crackCutoff: 2200f, boomFrom: 200f, boomTo: 60f, boomTau: 0.06f, bodyTau: 0.05f, seed: seed);
        var lp = Biquad.LowPass(700f, 0.6f);
        lp.Run(dry);
        var wet = Reverb.Apply(dry, 0.9f, 0.85f, 0.6f, 0.9f, 1.8f);
        Pcm.Normalize(wet, 1f);
        return wet;
    }

    public static float[] BoltStart()
    {
        var b = new float[Synth.Samples(0.42f)];
        // handle lifted, bolt drawn back along the receiver, bolt hits its rear stop
        Synth.Clack(b, 0.005f, 0.8f, [2350f, 3720f, 5230f, 6900f], 0.012f, 31);
        Synth.NoiseBurst(b, 0.06f, 0.16f, 0.25f, Biquad.BandPass(3200f, 1.2f), t => Synth.Swell(t, 0.04f, 0.06f, 0.06f) * (0.7f + 0.3f * MathF.Sin(t * 170f)), 32);
        Synth.Clack(b, 0.22f, 1f, [1480f, 2640f, 4110f, 5870f], 0.02f, 33);
        return CloseUp(b, 0.12f, 0.1f);
    }

    public static float[] BoltEnd()
    {
        var b = new float[Synth.Samples(0.42f)];
        // bolt pushed home, chambering thunk, handle turned down and locked
        Synth.NoiseBurst(b, 0f, 0.13f, 0.22f, Biquad.BandPass(2800f, 1.2f), t => Synth.Swell(t, 0.05f, 0.04f, 0.04f), 41);
        Synth.Clack(b, 0.13f, 1f, [1320f, 2410f, 3890f, 5600f], 0.024f, 42);
        Synth.Tone(b, 0.13f, 0.08f, 0.35f, t => Synth.Sweep(t, 320f, 210f, 0.05f), t => Synth.AttackDecay(t, 0.001f, 0.018f));
        Synth.Clack(b, 0.25f, 0.75f, [2900f, 4380f, 6120f], 0.01f, 43);
        return CloseUp(b, 0.12f, 0.1f);
    }

    public static float[] ReloadStart()
    {
        var b = new float[Synth.Samples(0.55f)];
        // catch pressed, magazine released, slides out, lands in the hand
        Synth.Clack(b, 0.005f, 0.45f, [3900f, 5600f], 0.006f, 51);
        Synth.Clack(b, 0.055f, 0.8f, [1850f, 3050f, 4470f], 0.015f, 52);
        Synth.NoiseBurst(b, 0.09f, 0.22f, 0.2f, Biquad.BandPass(1900f, 0.9f), t => Synth.Swell(t, 0.03f, 0.12f, 0.07f) * (0.6f + 0.4f * MathF.Sin(t * 95f) * MathF.Sin(t * 37f)), 53);
        AddThud(b, 0.34f, 0.55f, 190f, 54);
        return CloseUp(b, 0.1f, 0.08f);
    }

    public static float[] ReloadEnd()
    {
        var b = new float[Synth.Samples(0.5f)];
        // magazine slid into the well, seated with a firm click, a last rattle
        Synth.NoiseBurst(b, 0f, 0.16f, 0.2f, Biquad.BandPass(1600f, 0.9f), t => Synth.Swell(t, 0.06f, 0.05f, 0.05f), 61);
        Synth.Clack(b, 0.17f, 1f, [1650f, 2780f, 4300f, 6100f], 0.02f, 62);
        AddThud(b, 0.17f, 0.6f, 230f, 63);
        Synth.Clack(b, 0.3f, 0.3f, [3400f, 5100f], 0.007f, 64);
        return CloseUp(b, 0.1f, 0.08f);
    }

    /// <summary>Bolt and magazine are heard close up: a faint small-room tail, all finished to one level.</summary>
    private static float[] CloseUp(float[] dry, float wet, float tailSeconds)
        => Pcm.FinishOneShot(Reverb.Apply(dry, wet, 0.3f, 0.6f, tailSeconds, 0.5f), 0.6f);

    /// <summary>Crack (N-wave plus hiss), boom (falling sine) and body (dark noise), saturated together.</summary>
    private static void AddShotCore(float[] b, float crackCutoff, float boomFrom, float boomTo, float boomTau, float bodyTau, uint seed)
    {
        int nWave = Synth.Samples(0.0007f);
        for (int i = 0; i < nWave; i++) b[i] += 1f - 2f * i / nWave;
        Synth.NoiseBurst(b, 0f, 0.05f, 0.9f, Biquad.HighPass(crackCutoff), t => Synth.AttackDecay(t, 0.0003f, 0.005f), seed);
        Synth.Tone(b, 0.001f, boomTau * 7f, 1.1f, t => Synth.Sweep(t, boomFrom, boomTo, boomTau * 2.5f), t => Synth.AttackDecay(t, 0.0015f, boomTau));
        Synth.NoiseBurst(b, 0.0005f, bodyTau * 7f, 1.2f, Biquad.LowPass(650f, 0.8f), t => Synth.AttackDecay(t, 0.001f, bodyTau), seed + 1);
        Synth.NoiseBurst(b, 0.0005f, bodyTau * 4f, 0.5f, Biquad.BandPass(900f, 0.7f), t => Synth.AttackDecay(t, 0.0005f, bodyTau * 0.5f), seed + 2);
        for (int i = 0; i < b.Length; i++) b[i] = Synth.SoftClip(b[i], 2.2f);
    }

    /// <summary>A soft dull impact (magazine in the palm, body on the ground).</summary>
    internal static void AddThud(float[] b, float at, float gain, float pitch, uint seed)
    {
        Synth.Tone(b, at, 0.15f, gain, t => Synth.Sweep(t, pitch, pitch * 0.6f, 0.08f), t => Synth.AttackDecay(t, 0.002f, 0.03f));
        Synth.NoiseBurst(b, at, 0.1f, gain * 0.6f, Biquad.LowPass(900f), t => Synth.AttackDecay(t, 0.001f, 0.015f), seed);
    }
}
