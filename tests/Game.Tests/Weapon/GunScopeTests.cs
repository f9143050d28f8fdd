/*
 * Checks what the player sees through the rifle's scope and where a fired bullet goes.
 * RifleWorld.Start builds a small world with the rifle, its rig and a camera; a test sets the gun
 * or the fingers, steps the host by frames of 0.125 s, then reads the camera, the look settings,
 * the drawn GUI commands or the bullet. Expected views are worked out beside the game, frame by
 * frame, so a change in easing shows at the frame where it starts. Pause and time scale are set
 * before the step that has to see them.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Weapon;

/// <summary>The scope: zoom steps, field of view, pinch zoom, the crosshair, the rifle's pitch, and a bullet's flight.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GunScopeTests
{
    [Fact]
    public void Firing_while_zoomed_drops_the_scope_and_the_view_eases_back_a_tenth_per_frame()
    {
        using var w = RifleWorld.Start(bullets: 10);
        float wide = w.Camera.FieldOfView;
        Assert.Equal(wide, w.Gun.fovTemp);
        w.Zoom();
        // Each frame closes a tenth of the gap, so after 100 frames about 0.00003 of it is left,
        // well inside the one decimal compared below.
        w.Host.Step(100);
        Assert.True(w.Gun.Zooming);
        Assert.Equal(PlayerRig.ScopeSteps[0], w.Camera.FieldOfView, 1);
        Assert.True(w.Rig.Look.GunHidden);
        Assert.True(w.Rig.Look.Noise);
        Assert.Equal(w.Gun.MouseSensitiveZoom, w.Rig.Look.SensitivityX);

        w.Shoot();
        // The scope is dropped by the shot itself, before another frame runs; only the view needs
        // time to return.
        Assert.False(w.Gun.Zooming);
        float fov = w.Camera.FieldOfView;
        for (int i = 0; i < 6; i++)
        {
            w.Host.Step();
            // With a gap of 40 degrees the first frame gives back 4 and the second 3.6. After the
            // six frames 0.9^6, or 53%, of the gap is still open, yet the gun is shown again and
            // the noise is off.
            fov += (wide - fov) / 10f;
            Assert.Equal(fov, w.Camera.FieldOfView, 3);
        }
        Assert.False(w.Rig.Look.GunHidden);
        Assert.False(w.Rig.Look.Noise);
        Assert.Equal(w.Gun.MouseSensitive, w.Rig.Look.SensitivityX);
    }

    [Fact]
    public void The_scope_eases_to_the_field_of_view_of_the_chosen_step()
    {
        using var w = RifleWorld.Start();
        w.Zoom();
        // Two steps up from index 0 choose ScopeSteps[2].
        w.Gun.ZoomDelta(1);
        w.Gun.ZoomDelta(1);
        float fov = w.Camera.FieldOfView, step = PlayerRig.ScopeSteps[2];
        for (int i = 0; i < 5; i++)
        {
            w.Host.Step();
            fov += (step - fov) / 10f;
            Assert.Equal(fov, w.Camera.FieldOfView, 3);
        }
        // Sensitivity follows the chosen step, not the view still easing towards it: a step of 10
        // degrees gives 0.16 of MouseSensitive. The narrower the view, the slower the aim.
        Assert.Equal(step * (w.Gun.MouseSensitive * 0.16f / 10f), w.Gun.MouseSensitiveZoom, 5);
    }

    /// <summary>
    /// The limit applies at each press, not to the sum. "++++++-----" climbs to 3 and stays there,
    /// then five steps down end at 0, although the sum is +1; "++++++--" likewise goes 3, 2, 1.
    /// </summary>
    [Theory]
    // steps asked (+ up, - down) -> zoom step; the rig has four steps
    [InlineData("+", 1)]
    [InlineData("+++++", 3)]
    [InlineData("+++-", 2)]
    [InlineData("-", 0)]
    [InlineData("++++++-----", 0)]
    [InlineData("++++++--", 1)]
    public void Zoom_steps_stay_within_the_list(string steps, int index)
    {
        using var w = RifleWorld.Start();
        foreach (char c in steps) w.Gun.ZoomDelta(c == '+' ? 1 : -1);
        Assert.Equal(index, w.Gun.IndexZoom);
    }

    /// <summary>
    /// The same single step up gives index 1 on an active rifle, so the 0 here comes from Active
    /// alone.
    /// </summary>
    [Fact]
    public void A_rifle_put_away_takes_no_zoom_steps()
    {
        using var w = RifleWorld.Start();
        w.Gun.Active = false;
        w.Gun.ZoomDelta(1);
        Assert.Equal(0, w.Gun.IndexZoom);
    }

    /// <summary>
    /// Each row pairs the fingers held in a frame with the view expected after that frame, so both
    /// arrays must have the same length.
    /// </summary>
    public static TheoryData<string, Vector2[][], float[]> Pinches()
    {
        var a = new Vector2(600f, 360f);
        var b = new Vector2(680f, 360f);
        // Both fingers move outwards by the given amount, so the gap is 80 + 2 * each pixels. From
        // Spread(12) to Spread(72) it grows by 120 px, which takes 10 degrees off: 18 to 8.
        // Spread(300) would take off 38 more and is held at 5; Spread(-30) after Spread(0) would
        // add 5 and is held at 20.
        Vector2[] Spread(float each) => [a - new Vector2(each, 0f), b + new Vector2(each, 0f)];
        return new TheoryData<string, Vector2[][], float[]>
        {
            // the first zoomed frame clamps the wide view into the scope's range; fingers that just came
            // down have not moved; spreading by 24 px narrows the view by 24 * 0.5 / 6 = 2 degrees
            { "spreading", [[], Spread(0), Spread(12), Spread(72), Spread(300)], [20f, 20f, 18f, 8f, 5f] },
            { "spreading then pinching", [[], Spread(0), Spread(60), Spread(0), Spread(-30)], [20f, 20f, 10f, 20f, 20f] },
            { "one finger", [[], [a], [a + new Vector2(200f, 0f)], [a + new Vector2(-300f, 90f)]], [20f, 20f, 20f, 20f] },
            { "none", [[], [], []], [20f, 20f, 20f] },
            { "two fingers, one lifted", [[], Spread(0), Spread(60), [a - new Vector2(60f, 0f)], [a + new Vector2(300f, 0f)]], [20f, 20f, 10f, 10f, 10f] },
        };
    }

    [Theory]
    [MemberData(nameof(Pinches))]
    public void Pinch_zoom_never_leaves_five_to_twenty_degrees(string gesture, Vector2[][] frames, float[] fov)
    {
        using var w = RifleWorld.Start();
        // With automGun off the fingers set the view directly; otherwise it would ease towards a
        // zoom step and match none of the rows.
        w.Gun.automGun = false;
        w.Zoom();
        for (int i = 0; i < frames.Length; i++)
        {
            // The fingers are placed before the step, since that frame compares them with the ones
            // of the frame before.
            w.Host.SetFingers(frames[i]);
            w.Host.Step();
            Assert.InRange(w.Camera.FieldOfView, 5f, 20f);
            Assert.True(MathF.Abs(fov[i] - w.Camera.FieldOfView) < 1e-3f, $"{gesture}, frame {i}: {w.Camera.FieldOfView} instead of {fov[i]}");
        }
    }

    /// <summary>
    /// The pitch is the larger of the time scale and 0.5, so 0.75 passes unchanged while 0.25 and
    /// 0.2 both give 0.5.
    /// </summary>
    [Theory]
    // time scale -> pitch of the rifle's sounds
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.2f, 0.5f)]
    public void The_rifle_sounds_follow_the_time_scale_but_never_below_half_pitch(float scale, float pitch)
    {
        using var w = RifleWorld.Start();
        w.Rt.Time.TimeScale = scale;
        w.Host.Step();
        Assert.Equal(pitch, w.Gun.audiosource!.Pitch, 5);
    }

    [Theory]
    // zoomed, paused -> crosshair drawn
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void The_crosshair_is_drawn_centred_only_when_not_zoomed_and_not_paused(bool zoomed, bool paused, bool drawn)
    {
        using var w = RifleWorld.Start();
        if (zoomed) w.Zoom();
        MainGameInfo.pauseFlag = paused;
        w.Host.Step();
        var img = w.Gun.CrosshairImg!;
        var cross = w.Rt.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Texture && c.Texture == img).ToList();
        Assert.Equal(drawn ? 1 : 0, cross.Count);
        if (!drawn) return;
        var s = w.Rt.Screen;
        // Half of the space left over goes on either side: on a screen 1280 wide a 64 px image
        // starts at x = 608.
        Assert.Equal(new Rect((s.Width - img.Width) / 2f, (s.Height - img.Height) / 2f, img.Width, img.Height), cross[0].Rect);
        Assert.Equal(0.8f, cross[0].Tint.A, 4);
        // The GUI colour is white again after the crosshair, so its 0.8 alpha does not tint what
        // is drawn next.
        Assert.Equal(Color.White, w.Rt.Gui.Color);
    }

    [Fact]
    public void A_fired_bullet_flies_along_the_view_and_strikes_a_thin_board_it_could_have_skipped()
    {
        SceneObject? board = null;
        using var w = RifleWorld.Start(extra: (scene, _) =>
        {
            // 5 cm thick, far beyond one physics step of the bullet (6.4 m)
            board = scene.CreateObject("Board");
            board.Transform.Position = new Vector3(0f, PlayerRig.EyeHeight, 100.03f);
            board.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.05f);
            var zone = board.AddComponent<Hit_Body>();
            zone.maxHit = 1;
            // The board is its own root, so the zone's message arrives in the log on the same
            // object.
            zone.RootObject = board;
            board.AddComponent<MessageLog>();
        });
        w.Host.Step(7);
        w.Shoot();
        var bullet = w.Rt.FindObjectOfType<Bullet>()!;
        Assert.True(Vector3.Dot(bullet.Transform.Forward, Vector3.UnitZ) > 0.9999f);
        // it starts on the near plane under the screen's lower-left corner: below and left of the view
        var cam = w.Camera.Transform;
        var offset = bullet.Transform.Position - cam.Position;
        Assert.Equal(w.Camera.Near, Vector3.Dot(offset, cam.Forward), 4);
        Assert.True(Vector3.Dot(offset, cam.Up) < -0.01f);
        Assert.True(Vector3.Dot(offset, cam.Right) < -0.01f);
        float start = w.Now;
        var log = board!.GetComponent<MessageLog>()!;
        Assert.True(w.Host.RunUntil(() => log.Seen.Count > 0, 2f));
        // 100 m at 320 m/s
        Assert.InRange(w.Now - start, 0.25f, 0.5f);
        Assert.Equal([("OnDamageBody", 101f)], log.Seen);
        Assert.True(bullet.HasHit);
        // Travelled ends at the point struck: whole physics steps of 6.4 m would give 96 or 102.4.
        Assert.Equal(100f, bullet.Travelled, 0);
        w.Host.Step();
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_that_strikes_nothing_is_gone_after_its_lifetime()
    {
        using var w = RifleWorld.Start();
        w.Host.Step(7);
        w.Shoot();
        var bullet = w.Rt.FindObjectOfType<Bullet>()!;
        // The two checks lie 0.25 s before and 0.25 s after the end of the lifetime, two frames
        // either way, so frame rounding cannot decide them.
        w.Host.StepSeconds(w.Gun.LifeTimeBullet - 0.25f);
        Assert.False(bullet.IsDestroyed);
        w.Host.StepSeconds(0.5f);
        Assert.True(bullet.IsDestroyed);
        Assert.False(bullet.HasHit);
    }
}
