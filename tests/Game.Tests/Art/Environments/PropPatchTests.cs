using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>Patches of props: each one mesh of its props in placing order, whatever order the patches fill in.</summary>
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
