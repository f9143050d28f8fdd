/*
 * Guards the per-frame path of the animated models against heap allocation. It spawns the models
 * in one host, puts the animated ones into chosen states, runs them for a second, and then counts
 * the bytes allocated on the thread over 120 further frames.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class PoseAllocationTests
{
    [Fact]
    public void Posing_every_model_allocates_nothing_per_frame()
    {
        using var h = new ModelHost();
        var (croc, ca) = h.Actor(s => CrocodileModel.Create(s));
        var (deer, da) = h.Actor(s => DeerModel.Create(s));
        var (man, ma) = h.Actor(s => HumanModel.Create(s, HumanKind.Enemy));
        var (peasant, pa) = h.Actor(s => HumanModel.Create(s, HumanKind.Peasant));
        var lion = h.Spawn(s => LionModel.Create(s));
        var rifle = h.Spawn(s => RifleModel.Create(s));
        h.Spawn(s => BombModel.Create(s));
        croc.Transform.Position = new Vector3(10, 0, 0);
        ca.SetTrigger("Swim");
        da.SetTrigger("RunFlag");
        ma.SetBool("IsAim", true);
        ma.SetBool("IsFire", true);
        ma.SetFloat("HorAimAngle", 20f);
        pa.SetBool("IsRunFromWalk", true);
        lion.GetComponent<ClipPlayer>()!.Play("Run");
        var clips = rifle.GetComponent<ClipPlayer>()!;
        clips.Play("Bolt");
        // Running first keeps allocations made only on entering a state out of the measurement.
        h.Seconds(1f);
        // the controller keeps a capped log of fired triggers; fill it before measuring
        for (int i = 0; i < 300; i++) ca.SetTrigger("BiteFlag");
        h.Host.Step();
        long bytes = Longshot.Engine.Tests.ThreadAllocation.Of(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                ca.SetTrigger("BiteFlag");
                // The peasant really travels, 6 units over the 120 frames, so posing is measured
                // on a moving body too.
                peasant.Transform.Position += new Vector3(0, 0, 0.05f);
                h.Host.Step();
            }
        });
        // The limit is exactly zero, so a single boxed value or closure created in a frame fails
        // the test.
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 120 frames");
        Assert.NotNull(deer);
        Assert.NotNull(man);
    }
}
