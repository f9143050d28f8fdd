/*
 * Tests the game's generated sounds by measuring their samples, since nothing can listen to them.
 * The table gives bounds on length and zero crossings for clips found by name, and other tests go
 * through SoundBank.All and treat one-shots and loops differently, as SoundBank.IsLoop decides.
 * Pcm.FinishLoop is also tested alone on a known cosine. The private helpers at the end reduce a
 * sample array to a single figure such as loudness, energy or peak position.
 */
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class SoundBankTests
{
    // name, shortest and longest length in seconds, zero crossings per second (a rough pitch/brightness window), loop
    public static TheoryData<string, float, float, int, int, bool> Clips => new()
    {
        { "gun_fire", 1.2f, 2.2f, 50, 1500, false },
        { "bolt_start", 0.3f, 0.7f, 1500, 9000, false },
        { "bolt_end", 0.3f, 0.7f, 1500, 9000, false },
        { "reload_start", 0.4f, 0.9f, 1000, 9000, false },
        { "reload_end", 0.4f, 0.9f, 1000, 9000, false },
        { "enemy_shot", 0.5f, 1.2f, 50, 1500, false },
        { "button_tap", 0.05f, 0.15f, 800, 4000, false },
        { "radio_chirp", 0.25f, 0.6f, 1500, 6000, false },
        { "crocodile_hiss", 1f, 2.2f, 3000, 10000, false },
        { "deer_call", 0.8f, 1.8f, 600, 3000, false },
        { "lion_roar", 1.8f, 3.5f, 150, 1500, false },
        { "death", 0.6f, 1.5f, 100, 1500, false },
        { "truck_engine", 1f, 4f, 50, 800, true },
        { "gunfire_loop", 2f, 8f, 50, 1000, true },
        { "nature_ambience", 4f, 12f, 500, 6000, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_clean_mono_pcm_of_the_expected_length_and_character(string name, float minLength, float maxLength, int minCrossings, int maxCrossings, bool loop)
    {
        var clip = SoundBank.Find(name);
        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, minLength, maxLength);
        Assert.Equal(loop, SoundBank.IsLoop(clip));

        var s = clip.Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = Pcm.Peak(s);
        Assert.InRange(peak, 0.2f, 0.9f);
        // A mean away from zero would be a constant offset, which wastes headroom and can click
        // when the clip starts or stops.
        Assert.InRange(Pcm.Mean(s), -0.005f, 0.005f);
        Assert.InRange(ZeroCrossingsPerSecond(clip), minCrossings, maxCrossings);
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var clip in SoundBank.All)
        {
            if (SoundBank.IsLoop(clip)) continue;
            var s = clip.Samples;
            // A jump from silence straight to a large first sample, or from a large last sample to
            // silence, is heard as a click.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name}: {s[0]} .. {s[^1]}");
            // the last tenth has died away to a murmur of the peak
            Assert.True(Rms(s, s.Length * 9 / 10, s.Length) < Pcm.Peak(s) * 0.12f, clip.Name);
        }
    }

    [Fact]
    public void Loops_sit_on_a_zero_crossing_and_the_seam_is_no_bigger_than_an_ordinary_step()
    {
        foreach (var clip in SoundBank.All)
        {
            if (!SoundBank.IsLoop(clip)) continue;
            var s = clip.Samples;
            Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, $"{clip.Name}: {s[0]} .. {s[^1]}");
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The step size that 90 percent of neighbouring samples stay under. Sorting is what
            // makes the index meaningful: with 1000 steps it reads the 901st smallest.
            float typical = steps[(int)(steps.Length * 0.9f)];
            // On repeat the last sample is followed by the first, so their difference is one more
            // step and must not stand out from the rest.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"{clip.Name}: seam {MathF.Abs(s[0] - s[^1])} vs step {typical}");
            // no fade hides the seam: both ends are as loud as the middle
            float middle = Rms(s, s.Length / 3, s.Length * 2 / 3);
            // The first and last twentieth of the clip are compared with its middle third. A fade
            // at either end would pull that end's level down.
            Assert.True(Rms(s, 0, s.Length / 20) > middle * 0.3f && Rms(s, s.Length * 19 / 20, s.Length) > middle * 0.3f, clip.Name);
        }
    }

    [Fact]
    public void The_player_shot_cracks_at_once_and_outweighs_the_enemy_shot()
    {
        var player = SoundBank.GunFire.Samples;
        var enemy = SoundBank.EnemyShot.Samples;
        Assert.True(PeakIndex(player) < Synth.Samples(0.03f));
        Assert.True(PeakIndex(enemy) < Synth.Samples(0.03f));
        Assert.True(SoundBank.GunFire.Length > SoundBank.EnemyShot.Length);
        // Energy is a sum and not an average, so the longer tail of the player's shot counts
        // towards this as well as its loudness.
        Assert.True(Energy(player) > 2f * Energy(enemy));
    }

    [Fact]
    public void Clips_are_built_once_and_recipes_are_deterministic()
    {
        Assert.Same(SoundBank.LionRoar, SoundBank.LionRoar);
        // xUnit compares arrays element by element, so this shows that running the recipe again
        // gives the same samples, not the same array.
        Assert.Equal(AnimalSounds.LionRoar(), SoundBank.LionRoar.Samples);
        Assert.Equal(WorldSounds.TruckEngine(), WorldSounds.TruckEngine());
        Assert.Null(SoundBank.Find("no_such_clip"));
        var names = new HashSet<string>();
        // Add returns false for a name already in the set, so a duplicate fails here. Find looks
        // clips up by name and needs the names to be unique.
        foreach (var clip in SoundBank.All) Assert.True(names.Add(clip.Name), clip.Name);
    }

    [Fact]
    public void Finishing_a_loop_turns_it_to_a_rising_zero_crossing_without_changing_its_content()
    {
        // four whole cycles of a sine that starts at its crest
        int n = 400;
        var wave = new float[n];
        // The wave starts at 0.6, its crest of 0.5 plus an offset of 0.1, so the loop has to be
        // centred, rescaled and rotated before it can start at a zero crossing.
        for (int i = 0; i < n; i++) wave[i] = 0.5f * MathF.Cos(2f * MathF.PI * 4f * i / n) + 0.1f;
        // A copy is passed so that wave stays unchanged for the comparison below, even if the
        // samples are edited in place.
        var loop = Pcm.FinishLoop((float[])wave.Clone(), 0.8f);

        Assert.Equal(n, loop.Length);
        Assert.True(loop[^1] < 0f && loop[0] >= 0f);
        Assert.InRange(Pcm.Mean(loop), -1e-4f, 1e-4f);
        Assert.Equal(0.8f, Pcm.Peak(loop), 3);
        // a pure rotation: some shift maps the dc-free, rescaled input onto the output
        float best = float.MaxValue;
        for (int k = 0; k < n; k++)
        {
            float err = 0f;
            // Removing the 0.1 offset leaves a peak of 0.5, and 0.8 / 0.5 gives the factor 1.6.
            // Taking the largest error for a shift means that every sample has to match, not just
            // the average.
            for (int i = 0; i < n; i++) err = MathF.Max(err, MathF.Abs((wave[(k + i) % n] - 0.1f) * 1.6f - loop[i]));
            best = MathF.Min(best, err);
        }
        Assert.True(best < 1e-3f, $"no rotation matches (error {best})");
    }

    /// <summary>
    /// Counts sign changes and divides by the length in seconds. Zero counts as positive, so going
    /// from 0.1 to 0 is no crossing, while going from 0 to -0.1 is one.
    /// </summary>
    private static int ZeroCrossingsPerSecond(AudioClip clip)
    {
        int z = 0;
        var s = clip.Samples;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) z++;
        return (int)(z / clip.Length);
    }

    /// <summary>
    /// Root mean square over from up to but not including to. An empty range gives 0, because the
    /// divisor is kept at 1 or more.
    /// </summary>
    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    private static float Energy(float[] s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)sum;
    }

    /// <summary>
    /// Index of the sample furthest from zero in either direction. The strict comparison keeps the
    /// earliest of equal peaks, and an empty array gives 0.
    /// </summary>
    private static int PeakIndex(float[] s)
    {
        int best = 0;
        for (int i = 1; i < s.Length; i++)
            if (MathF.Abs(s[i]) > MathF.Abs(s[best])) best = i;
        return best;
    }
}
