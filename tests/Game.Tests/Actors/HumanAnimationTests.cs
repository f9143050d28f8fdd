/*
 * Drives an AnimationBehaviour by message and by direct call and reads the result from the
 * Animator beside it, then checks the screen rectangle that an AIBehaviour gives its remark icon.
 * The animation tests use a bare figure with just those two components; the icon tests need a
 * whole actor and a camera. xUnit builds a new instance, and so a new world, for each case.
 * MainGameInfo is static and outlives the instance, so the named collection matters: its tests do
 * not run in parallel.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

/// <summary>The animation behaviour's messages, its busy rule and its delayed completions; and the remark icon.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HumanAnimationTests : IDisposable
{
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// One frame passes before the pair is returned, so a script's first message reaches a
    /// behaviour that has already been through a frame.
    /// </summary>
    private (AnimationBehaviour Anim, Animator Animator) Bare()
    {
        var obj = w.Rt.CreateObject("Figure");
        var animator = obj.AddComponent<Animator>();
        var anim = obj.AddComponent<AnimationBehaviour>();
        w.Host.Step();
        return (anim, animator);
    }

    // a script of (seconds from start, message) -> the parameters at the end of it
    public static readonly TheoryData<string, string, bool, bool, bool, bool, float> Scripts = new()
    {
        // a pick-up clears after 1.5 s; a walk meanwhile is ignored
        { "0 OnPickUp; 1 OnWalk", "2", false, false, false, false, 0f },
        { "0 OnPickUp; 1.625 OnWalk", "2", false, false, false, false, 10f },
        { "0 OnTriggered; 1 OnRun", "2.5", false, false, false, false, 0f },
        // a death or reload meanwhile takes over the completion: the pick-up or alarm stays on
        { "0 OnPickUp; 1 OnDeath", "2", true, false, true, false, 0f },
        { "0 OnTriggered; 0.5 OnReload", "2.5", false, true, false, true, 0f },
        { "0 OnReload", "1", false, false, false, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Messages_set_their_parameters_and_a_running_action_decides_what_its_delay_completes(string script, string end,
        bool pickup, bool triggered, bool dead, bool reload, float speed)
    {
        var (anim, animator) = Bare();
        float start = w.Now;
        foreach (var step in script.Split("; "))
        {
            var parts = step.Split(' ');
            // Times count from the start taken above, not from the last message. The small
            // tolerance keeps float rounding from costing one more frame of 0.125 s, which would
            // turn 1.625 into 1.75.
            w.Host.RunUntil(() => w.Now - start >= float.Parse(parts[0]) - 1e-4f, 10f);
            anim.Object.SendMessage(parts[1]);
        }
        w.Host.RunUntil(() => w.Now - start >= float.Parse(end) - 1e-4f, 10f);
        Assert.Equal((pickup, triggered, dead, reload, speed),
            (animator.GetBool("IsPickup"), animator.GetBool("IsTriggered"), animator.GetBool("IsDead"), animator.GetBool("ReloadTrigger"), animator.GetFloat("Speed")));
    }

    [Fact]
    public void A_completing_delay_clears_the_busy_flag_though_a_later_one_still_waits()
    {
        var (anim, animator) = Bare();
        anim.OnPickUp();
        // The pick-up takes 1.5 s and the reload 0.5 s, so they end at 1.5 and 1.75. The check
        // below at 1.25 + 0.375 = 1.625 falls between the two.
        w.Seconds(1.25f);
        anim.OnReload();
        Assert.True(anim.isAction);
        // the pick-up's delay ends first, completes the reload's code and clears the flag
        w.Seconds(0.375f);
        Assert.False(anim.isAction);
        Assert.True(animator.GetBool("ReloadTrigger"));
        // The pick-up stays on because its own delay carried out the reload's completion instead
        // of clearing it.
        Assert.True(animator.GetBool("IsPickup"));
        anim.OnWalk();
        Assert.Equal(10f, animator.GetFloat("Speed"));
    }

    private sealed class Near : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 0.05f && MathF.Abs(a.Item2 - b.Item2) < 0.05f && a.Item3 == b.Item3 && a.Item4 == b.Item4;

        /// <summary>
        /// A tolerant Equals can match tuples with different coordinates, so one constant hash
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
    }

    private (AIBehaviour Ai, Camera Cam) RemarkScene(Vector3 actorAt)
    {
        w.Rt.Screen.SetSize(1280, 720);
        var cam = w.Rt.CreateObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var h = HumanActor.Make(w, AIType.BombCarrier, actorAt, ai =>
        {
            ai.guiFlag = true;
            ai.remarkTextures = new Texture(320, 320, "mark");
        });
        w.Host.Step();
        return (h.AI, cam);
    }

    [Fact]
    public void The_remark_icon_sits_over_the_actor_at_a_tenth_of_its_texture()
    {
        var (ai, cam) = RemarkScene(new Vector3(0f, 0f, 50f));
        Assert.True(ai.TryRemarkRect(out var rect));
        // 13 up at 50 ahead with a 60 degree view: tan = 0.26 / 0.577 of the half height above the centre
        float y = 360f - 360f * (13f / 50f) / MathF.Tan(30f * MathX.Deg2Rad);
        // With the figures above y is about 197.9, so the icon's top edge is near 181.9 and its
        // left edge at 624. The position gets a tolerance of 0.05; width and height must match
        // exactly.
        Assert.Equal((640f - 16f, y - 16f, 32f, 32f), (MathF.Round(rect.X, 2), MathF.Round(rect.Y, 2), rect.Width, rect.Height), new Near());
        Assert.Equal(new Vector3(0f, 13f, 50f), ai.guiPos);
        var gui = new Gui();
        ai.OnGuiPass(gui);
        Assert.Single(gui.Commands);
        Assert.Equal(rect, gui.Commands[0].Rect);
        _ = cam;
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("off axis")]
    [InlineData("dead")]
    [InlineData("no flag")]
    public void The_remark_icon_is_hidden_when_paused_off_axis_dead_or_not_wanted(string why)
    {
        // 26 degrees to the side is just outside the 0.9 cone; 25 is inside
        var at = new Vector3(MathF.Sin(why == "off axis" ? 26.5f * MathX.Deg2Rad : 24.5f * MathX.Deg2Rad), 0f, MathF.Cos(25f * MathX.Deg2Rad)) * 40f;
        // Both cases take Z from 25 degrees, so the real angles are about 26.2 and 24.6, with
        // cosines near 0.897 and 0.909 on either side of 0.9.
        var (ai, _) = RemarkScene(at);
        switch (why)
        {
            case "paused": MainGameInfo.pauseFlag = true; break;
            case "dead": ai.OnDamage(5f); break;
            case "no flag": ai.guiFlag = false; break;
        }
        Assert.False(ai.TryRemarkRect(out _));
        var gui = new Gui();
        ai.OnGuiPass(gui);
        Assert.Empty(gui.Commands);
        MainGameInfo.pauseFlag = false;
        // Lifting the pause brings the icon back without another frame, so the pause alone hid it.
        if (why == "paused") Assert.True(ai.TryRemarkRect(out _));
    }
}
