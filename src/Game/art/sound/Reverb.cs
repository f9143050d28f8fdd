namespace Longshot.Game.Art;

/// <summary>
/// A small Schroeder reverb (parallel damped combs into series all-passes) and a filtered echo, for
/// the room and valley tails of shots and calls.
/// </summary>
public sealed class Reverb
{
    // comb and all-pass lengths at 22050 Hz, mutually prime so the tail stays smooth
    private static readonly int[] combLengths = [557, 593, 641, 677, 719, 761];
    private static readonly int[] allPassLengths = [277, 211, 149];

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combStore;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float feedback, damp;

    /// <param name="size">0..1, longer tail with larger values.</param>
    /// <param name="damping">0..1, darker tail with larger values.</param>
    /// <param name="scale">Stretches the delay lines (bigger spaces).</param>
    public Reverb(float size, float damping, float scale = 1f)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 0.95f);
        combs = new float[combLengths.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[Math.Max(1, (int)(combLengths[i] * scale))];
        combPos = new int[combs.Length];
        combStore = new float[combs.Length];
        allPasses = new float[allPassLengths.Length][];
        for (int i = 0; i < allPasses.Length; i++) allPasses[i] = new float[allPassLengths[i]];
        allPassPos = new int[allPasses.Length];
    }

    public float Process(float x)
    {
        float input = x * 0.12f, sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            int p = combPos[i];
            float y = line[p];
            combStore[i] = y * (1f - damp) + combStore[i] * damp;
            line[p] = input + combStore[i] * feedback;
            combPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            int p = allPassPos[i];
            float buffered = line[p];
            line[p] = sum + buffered * 0.5f;
            sum = buffered - sum;
            allPassPos[i] = p + 1 == line.Length ? 0 : p + 1;
        }
        return sum;
    }

    /// <summary>Returns dry plus wet reverb, lengthened by the tail.</summary>
    public static float[] Apply(float[] dry, float wet, float size, float damping, float tailSeconds, float scale = 1f)
    {
        var reverb = new Reverb(size, damping, scale);
        var output = new float[dry.Length + Synth.Samples(tailSeconds)];
        for (int i = 0; i < output.Length; i++)
        {
            float x = i < dry.Length ? dry[i] : 0f;
            output[i] = x + wet * reverb.Process(x);
        }
        return output;
    }

    /// <summary>Reverb on a loop: the tail of the end runs on into the start, so the seam stays clean.</summary>
    public static void ApplyLooped(float[] loop, float wet, float size, float damping, float scale = 1f)
    {
        var reverb = new Reverb(size, damping, scale);
        for (int i = 0; i < loop.Length; i++) reverb.Process(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] += wet * reverb.Process(loop[i]);
    }

    /// <summary>Discrete echoes (a far tree line or hill), each darker than the last; wraps on loops.</summary>
    public static void Echo(float[] buffer, float delaySeconds, float gain, int repeats, float cutoff, bool wrap = false)
    {
        var source = (float[])buffer.Clone();
        int delay = Synth.Samples(delaySeconds);
        for (int r = 1; r <= repeats; r++)
        {
            var lp = Biquad.LowPass(cutoff / r);
            var tap = new float[source.Length];
            for (int i = 0; i < source.Length; i++) tap[i] = lp.Process(source[i]);
            Pcm.Mix(buffer, tap, delay * r, MathF.Pow(gain, r), wrap);
        }
    }
}
