using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>Patches of props: each one mesh of its props in placing order, whatever order the patches fill in, and a far
/// mesh of distant stand-ins where the patch's trees have them.</summary>
public sealed class PropPatchTests
{
    private static (PropScatter Scatter, SceneObject Root, HeadlessHost Host) Ground()
    {
        var host = new HeadlessHost();
        var field = new HeightField(65, 4f, new Vector3(-128f, 0f, -128f));
        var scatter = new PropScatter(field, new TerrainSculptor(65, 4f, new Vector3(-128f, 0f, -128f), 1), seed: 1);
        return (scatter, host.Runtime.CreateObject("Props"), host);
    }

    [Fact]
    public void A_patch_of_trees_gets_a_far_mesh_of_their_stand_ins_and_a_patch_of_rocks_does_not()
    {
        var (s, root, host) = Ground();
        using var _ = host;
        // a grove in one patch, rocks in another
        for (int i = 0; i < 6; i++) s.PlaceOnGround(PropLibrary.Broadleaf(i % 2), new Vector2(-100f + i * 5f, -100f), i * 40f, 1f, Color.White);
        for (int i = 0; i < 6; i++) s.PlaceOnGround(PropLibrary.Rock(i % 2), new Vector2(60f + i * 5f, 60f), i * 40f, 1f, Color.White);
        s.Build(root, "props");

        var patches = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(2, patches.Count);
        var grove = patches.Single(r => r.Mesh!.Positions.All(p => p.X < 0f));
        var rocks = patches.Single(r => r.Mesh!.Positions.All(p => p.X > 0f));
        Assert.NotNull(grove.FarMesh);
        Assert.Equal(PropScatter.FarDistance, grove.FarDistance);
        int stand = PropLibrary.BroadleafFar(0).TriangleCount * 3 + PropLibrary.BroadleafFar(1).TriangleCount * 3;
        Assert.Equal(stand, grove.FarMesh!.TriangleCount);
        Assert.True(grove.FarMesh.TriangleCount < grove.Mesh!.TriangleCount / 2);
        // the renderer draws the far mesh with the same materials: the same submeshes
        Assert.Equal(grove.Mesh.SubMeshes.Count, grove.FarMesh.SubMeshes.Count);
        Assert.Null(rocks.FarMesh);
        Assert.True(float.IsPositiveInfinity(rocks.FarDistance));
    }

    [Fact]
    public void A_patch_is_the_merge_of_its_props_in_the_order_they_were_placed()
    {
        // every placed copy in placing order, tinted: what one MeshMerge of the same props gives
        var (s, root, host) = Ground();
        using var _ = host;
        var merge = new MeshMerge();
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-90f + i * 6f, 0f, -90f);
            s.Place(PropLibrary.Acacia(i), at, i * 30f, 1.2f, Color.Hex(0xC0A080));
            merge.Add(PropLibrary.Acacia(i), Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, i * 30f * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at), Color.Hex(0xC0A080));
        }
        s.Build(root, "props");
        var expected = merge.Build("expected");
        var patch = root.GetComponentsInChildren<MeshRenderer>().Single();
        Assert.Equal(expected.Positions, patch.Mesh!.Positions);
        Assert.Equal(expected.Colors, patch.Mesh.Colors);
        Assert.Equal(expected.SubMeshes.Count, patch.Mesh.SubMeshes.Count);
        for (int k = 0; k < expected.SubMeshes.Count; k++) Assert.Equal(expected.SubMeshes[k], patch.Mesh.SubMeshes[k]);
    }
}
