namespace Longshot.Game.Art;

/// <summary>
/// The resonances that make a source sound like a throat: three formant band passes, and optionally a
/// low-passed body, mixed by their gains.
/// </summary>
public struct Formants
{
    private Biquad first, second, third, body;
    private readonly float firstGain, secondGain, thirdGain, bodyGain;
    private readonly bool hasBody;

    public Formants((float Centre, float Q, float Gain) first, (float Centre, float Q, float Gain) second, (float Centre, float Q, float Gain) third,
        (float Cutoff, float Gain)? body = null)
    {
        this.first = Biquad.BandPass(first.Centre, first.Q);
        this.second = Biquad.BandPass(second.Centre, second.Q);
        this.third = Biquad.BandPass(third.Centre, third.Q);
        (firstGain, secondGain, thirdGain) = (first.Gain, second.Gain, third.Gain);
        if (body is not { } low) return;
        hasBody = true;
        this.body = Biquad.LowPass(low.Cutoff);
        bodyGain = low.Gain;
    }

    public float Process(float source)
    {
        float v = first.Process(source) * firstGain + second.Process(source) * secondGain + third.Process(source) * thirdGain;
        return hasBody ? v + body.Process(source) * bodyGain : v;
    }
}
