/*
 * Builds the two interface clips by adding tones and noise bursts into one buffer at set times,
 * then levelling it in place with Pcm.FinishOneShot. Neither uses reverb, so the buffer's length
 * is the clip's length.
 */
namespace Longshot.Game.Art;

/// <summary>Recipes for the interface: button tap and the briefing radio chirp.</summary>
public static class UiSounds
{
    /// <summary>A short round tock.</summary>
    public static float[] Tap()
    {
        var b = new float[Synth.Samples(0.09f)];
        Synth.Tone(b, 0f, 0.08f, 1f, t => Synth.Sweep(t, 1350f, 900f, 0.03f), t => Synth.AttackDecay(t, 0.001f, 0.014f));
        Synth.Tone(b, 0f, 0.05f, 0.3f, t => Synth.Sweep(t, 2700f, 1800f, 0.03f), t => Synth.AttackDecay(t, 0.0005f, 0.007f));
        // The envelope falls to zero over the same 0.004 s as the burst, so the two must change
        // together.
        Synth.NoiseBurst(b, 0f, 0.004f, 0.25f, Biquad.HighPass(3000f), t => 1f - t / 0.004f, 141);
        return Pcm.FinishOneShot(b, 0.45f);
    }

    /// <summary>Squelch open, a two-tone roger beep and the squelch tail, all through a narrow radio band.</summary>
    public static float[] RadioChirp()
    {
        var b = new float[Synth.Samples(0.42f)];
        Synth.NoiseBurst(b, 0f, 0.07f, 0.5f, Biquad.BandPass(1500f, 0.5f), t => Synth.Swell(t, 0.004f, 0.04f, 0.025f), 151);
        var osc = new Oscillator(0f);
        int a = Synth.Samples(0.08f), l1 = Synth.Samples(0.06f), l2 = Synth.Samples(0.085f);
        // Nothing checks the buffer's end here: the beeps run from 0.08 to about 0.225 s, which
        // must stay within its 0.42 s.
        for (int i = 0; i < l1 + l2; i++)
        {
            float f = i < l1 ? 1250f : 1700f;
            float t = Synth.Time(i < l1 ? i : i - l1);
            // Taking 0.012 s off the hold makes room for attack and release, so the first beep
            // fades out before the frequency jumps.
            float env = Synth.Swell(t, 0.004f, (i < l1 ? 0.06f : 0.085f) - 0.012f, 0.008f);
            b[a + i] += 0.45f * osc.Pulse(f, 0.5f) * env;
        }
        Synth.NoiseBurst(b, 0.24f, 0.14f, 0.55f, Biquad.BandPass(1800f, 0.6f), t => Synth.AttackDecay(t, 0.003f, 0.035f), 152);
        var hp = Biquad.HighPass(350f);
        var lp = Biquad.LowPass(3200f);
        for (int i = 0; i < b.Length; i++) b[i] = Synth.SoftClip(lp.Process(hp.Process(b[i])), 2f);
        return Pcm.FinishOneShot(b, 0.5f);
    }
}
