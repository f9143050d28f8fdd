using Longshot.Engine;

namespace Longshot.Engine.Tests.Media;

/// <summary>Audio state without a sound device: voices start, advance with their pitch, loop and end the same as with one.</summary>
public sealed class AudioTests
{
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(22050 * seconds)], 22050);

    [Fact]
    public void A_source_plays_its_clip_to_the_end_at_its_pitch_and_stops()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var audio = host.Runtime.Get<AudioSystem>();
        Assert.False(audio.DeviceAvailable);
        var src = host.Runtime.CreateObject("gun").AddComponent<AudioSource>();
        src.Clip = Clip(1f);
        src.Pitch = 2f;
        src.Play();
        host.Step(4);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.8f, src.PlaybackTime, 3);
        host.Step(2);
        Assert.False(src.IsPlaying);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Loops_wrap_one_shots_overlap_and_disabling_the_source_silences_both()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var audio = host.Runtime.Get<AudioSystem>();
        var src = host.Runtime.CreateObject("truck").AddComponent<AudioSource>();
        src.Clip = Clip(0.5f);
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Clip(2f), 0.5f);
        src.PlayOneShot(Clip(2f), 0.5f);
        host.Step(7);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.PlaybackTime, 0.15f, 0.25f);
        Assert.Equal(3, audio.Voices.Count);
        src.Enabled = false;
        host.Step();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void The_listener_volume_scales_every_voice_and_a_clip_at_a_point_cleans_up_after_itself()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var audio = host.Runtime.Get<AudioSystem>();
        audio.ListenerVolume = 0.5f;
        var obj = audio.PlayClipAtPoint(Clip(0.3f), new System.Numerics.Vector3(1, 2, 3), volume: 0.8f);
        Assert.Equal("One shot audio", obj.Name);
        host.Step();
        Assert.Equal(0.4f, audio.EffectiveVolume(audio.Voices.Single()), 3);
        audio.ListenerVolume = 3f;
        Assert.Equal(1f, audio.ListenerVolume);
        host.Step(4);
        Assert.False(obj.ActiveSelf);
        Assert.Empty(audio.Voices);

        // two at once while the first is still heard, then a stream of them: the quiet objects serve again
        var second = audio.PlayClipAtPoint(Clip(0.3f), new System.Numerics.Vector3(4, 5, 6), volume: 0.2f);
        Assert.Same(obj, second);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), second.Transform.Position);
        Assert.Equal(0.2f, second.GetComponent<AudioSource>()!.Volume);
        var third = audio.PlayClipAtPoint(Clip(0.3f), System.Numerics.Vector3.Zero);
        Assert.NotSame(obj, third);
        Assert.Equal(2, audio.Voices.Count);
        host.Step(4);
        // a clip of 0.25 s each 0.1 s: three heard at a time, so three objects once warm
        var clip = Clip(0.25f);
        int played = 0;
        void Play(int count)
        {
            for (int end = played + count; played < end; played++)
            {
                audio.PlayClipAtPoint(clip, new System.Numerics.Vector3(played, 0, 0));
                host.Step();
            }
        }
        Play(10);
        Assert.Equal(0, ThreadAllocation.Least(() => ThreadAllocation.Of(() => Play(40))));
        Assert.Equal(3, host.Runtime.FindObjectsOfType<AudioSource>(includeInactive: true).Count);

        // a new scene makes its own: the old scene's went with it
        host.Runtime.Scenes.Register("next", _ => { });
        host.Runtime.Scenes.LoadImmediate("next");
        Assert.True(obj.IsDestroyed);
        var fresh = audio.PlayClipAtPoint(clip, System.Numerics.Vector3.Zero);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(obj, fresh);
    }

    [Fact]
    public void Ended_one_shots_are_used_again_under_a_new_id_but_a_source_keeps_its_own_voice()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var audio = host.Runtime.Get<AudioSystem>();
        var src = host.Runtime.CreateObject("gunman").AddComponent<AudioSource>();
        src.Clip = Clip(0.15f);
        src.Play();
        var shot = Clip(0.15f);
        src.PlayOneShot(shot);
        var main = audio.Voices[0];
        var first = audio.Voices[1];
        int firstId = first.Id;
        host.Step(3);
        Assert.Empty(audio.Voices);
        // the source's ended main voice stays its own: it is not handed out again
        Assert.Same(main, src.CurrentVoice);
        src.PlayOneShot(shot);
        var again = audio.Voices.Single();
        Assert.Same(first, again);
        Assert.NotEqual(firstId, again.Id);
        Assert.False(again.Ended);
        Assert.Equal(0.0, again.Position);
        Assert.NotSame(main, again);

        // a steady stream of shots allocates nothing once warm
        for (int i = 0; i < 10; i++)
        {
            src.PlayOneShot(shot);
            host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            src.PlayOneShot(shot);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>The player's volumes over the game's own listener volume.</summary>
public sealed class VolumeTests
{
    [Theory]
    // the game's listener volume (its sound on or off), master, the group's volume, the source's own; what plays
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(0f, 0.5f, 1f, 1f, 0f)]     // the game muted: master never brings the sound back
    [InlineData(1f, 0.5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(1f, 0f, 1f, 1f, 0f)]
    public void Master_and_group_volumes_multiply_the_listener_volume_the_game_sets(float listener, float master, float group, float source, float heard)
    {
        using var host = new HeadlessHost();
        var audio = host.Runtime.Get<AudioSystem>();
        var src = host.Runtime.CreateObject("ambience").AddComponent<AudioSource>();
        src.Group = AudioGroup.Ambience;
        src.Volume = source;
        src.Clip = new AudioClip("wind", new float[22050], 22050);
        src.Play();
        audio.MasterVolume = master;
        audio.SetGroupVolume(AudioGroup.Ambience, group);
        audio.ListenerVolume = listener;
        host.Step();
        Assert.Equal(heard, audio.EffectiveVolume(audio.Voices.Single()), 3);
        // the game's own value is left as it set it
        Assert.Equal(listener, audio.ListenerVolume);

        // the other group does not follow this one's volume
        audio.SetGroupVolume(AudioGroup.Ambience, 1f);
        audio.SetGroupVolume(AudioGroup.Effects, 0f);
        Assert.Equal(listener * master * source, audio.EffectiveVolume(audio.Voices.Single()), 3);
    }

    [Fact]
    public void Volumes_out_of_range_are_held_to_zero_and_one()
    {
        using var host = new HeadlessHost();
        var audio = host.Runtime.Get<AudioSystem>();
        audio.MasterVolume = 4f;
        audio.SetGroupVolume(AudioGroup.Effects, -1f);
        Assert.Equal((1f, 0f), (audio.MasterVolume, audio.GroupVolume(AudioGroup.Effects)));
        audio.MasterVolume = float.NaN;
        Assert.Equal(1f, audio.MasterVolume);
    }
}
