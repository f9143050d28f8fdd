/*
 * Checks that the ground, points and meshes of an environment follow from its name and seed. One
 * copy comes from the shared fixture and a second is built fresh with the same seed, then a third
 * with another seed must differ.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class DeterminismTests(BuiltEnvironments envs) : IClassFixture<BuiltEnvironments>
{
    public static readonly TheoryData<string> Names = new() { Environments.Lake, Environments.Savanna, Environments.Village, Environments.Delta };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_same_seed_builds_the_same_place_and_another_seed_another(string name)
    {
        var (_, a) = envs.Get(name, 7);
        // Built directly because Get would return the cached copy and compare it with itself.
        var (host, b) = BuiltEnvironments.Build(name, 7);
        using (host)
        {
            Assert.Equal(a.Terrain.Heights, b.Terrain.Heights);
            Assert.Equal(a.Points, b.Points);
            Assert.Equal(a.TotalTriangles, b.TotalTriangles);
            Assert.Equal(Fingerprint(a.Root), Fingerprint(b.Root));
        }
        var (_, c) = envs.Get(name, 8);
        Assert.NotEqual(a.Terrain.Heights, c.Terrain.Heights);
        Assert.NotEqual(Fingerprint(a.Root), Fingerprint(c.Root));
    }

    // every vertex of every drawn mesh, in order
    private static double Fingerprint(SceneObject root)
    {
        double sum = 0;
        int k = 0;
        // The weights run 1 to 96 and then 0, so vertex 97 adds nothing, and a change of order
        // normally changes the sum.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Positions)
                sum += (++k % 97) * (p.X * 1.3 + p.Y * 7.1 + p.Z * 0.7);
        return sum;
    }
}
