namespace Longshot.Game.Art;

/// <summary>Whole-buffer steps that finish a clip: mixing, DC removal, edge fades, normalising and looping.</summary>
public static class Pcm
{
    /// <summary>Adds src into dst from a sample offset; with wrap the tail runs on from the loop's start.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += src[i] * gain;
        }
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0f;
        foreach (float v in buffer) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static float Mean(float[] buffer)
    {
        double sum = 0;
        foreach (float v in buffer) sum += v;
        return buffer.Length == 0 ? 0f : (float)(sum / buffer.Length);
    }

    public static void RemoveMean(float[] buffer)
    {
        float mean = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>One-pole DC blocker (about 20 Hz), for one-shots whose low end drifts.</summary>
    public static void BlockDc(float[] buffer)
    {
        float prevX = 0f, prevY = 0f;
        const float r = 0.9943f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float y = buffer[i] - prevX + r * prevY;
            prevX = buffer[i];
            prevY = y;
            buffer[i] = y;
        }
    }

    public static void FadeEdges(float[] buffer, float fadeIn, float fadeOut)
    {
        int a = Math.Min(buffer.Length, Synth.Samples(fadeIn)), b = Math.Min(buffer.Length, Synth.Samples(fadeOut));
        for (int i = 0; i < a; i++) buffer[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Raised-cosine fade over the last seconds, so a reverb tail dies before the clip ends.</summary>
    public static void FadeTail(float[] buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) buffer[buffer.Length - n + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    public static void Normalize(float[] buffer, float peak)
    {
        float p = Peak(buffer);
        if (p > 1e-9f) Scale(buffer, peak / p);
    }

    /// <summary>Finishes a one-shot: no DC, silent ends, given peak.</summary>
    public static float[] FinishOneShot(float[] buffer, float peak)
    {
        BlockDc(buffer);
        RemoveMean(buffer);
        FadeEdges(buffer, 0.0005f, 0.02f);
        Normalize(buffer, peak);
        return buffer;
    }

    /// <summary>
    /// Finishes a periodic buffer: no DC, then turned so it starts at its quietest rising zero crossing,
    /// which keeps the seam inaudible and both ends near zero.
    /// </summary>
    public static float[] FinishLoop(float[] buffer, float peak)
    {
        RemoveMean(buffer);
        Normalize(buffer, peak);
        int n = buffer.Length, best = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float prev = buffer[(i + n - 1) % n], cur = buffer[i];
            if (prev >= 0f || cur < 0f) continue;
            float cost = MathF.Abs(prev) + MathF.Abs(cur);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        var turned = new float[n];
        for (int i = 0; i < n; i++) turned[i] = buffer[(best + i) % n];
        return turned;
    }
}
