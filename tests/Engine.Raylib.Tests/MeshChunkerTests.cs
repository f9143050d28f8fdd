/*
 * Cuts meshes into pieces with a capped vertex count and puts them together again to prove that
 * nothing was lost. A piece lists the source vertices it uses, and its own indices point into that
 * list, so mapping them back must give the submesh's index list. One test does this on a small
 * two-submesh mesh under several caps; the other uses the default cap on a mesh too large for a
 * single piece.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Engine.Raylib.Tests;

/// <summary>Meshes are cut for 16-bit indices without losing, bending or mixing up triangles.</summary>
public sealed class MeshChunkerTests
{
    // a strip of n quads (4 vertices each) in submesh 0 and a triangle fan in submesh 1
    private static Mesh TwoSubmeshes(int quads)
    {
        // Ten quads give 40 vertices and 20 triangles. The fan adds 6 triangles on 13 vertices,
        // the centre plus two per triangle, because neighbours share no rim vertex.
        var b = new MeshBuilder();
        for (int i = 0; i < quads; i++) b.Quad(new(i, 0, 0), new(i + 1, 0, 0), new(i + 1, 1, 0), new(i, 1, 0), Color.White);
        b.SubMesh(1);
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitZ, Vector2.Zero, Color.White);
        for (int i = 0; i < 6; i++)
        {
            int v0 = b.AddVertex(new(MathF.Cos(i), MathF.Sin(i), 2), Vector3.UnitZ, Vector2.Zero, Color.White);
            int v1 = b.AddVertex(new(MathF.Cos(i + 1), MathF.Sin(i + 1), 2), Vector3.UnitZ, Vector2.Zero, Color.White);
            b.Triangle(centre, v0, v1);
        }
        return b.Build();
    }

    /// <summary>
    /// With a cap of 12 a piece holds three whole quads, so ten quads need at least four pieces;
    /// the fan needs two, as five triangles already use 11 vertices. That gives the minimum of 6.
    /// With a cap of 3, the 20 + 6 triangles give exactly 26.
    /// </summary>
    [Theory]
    [InlineData(MeshChunker.MaxVertices, 2, 2)]   // fits: one piece per submesh
    [InlineData(12, 6, 12)]                       // 40 quad vertices and a fan of 13 in pieces of at most 12
    [InlineData(3, 26, 26)]                       // every triangle alone
    public void Every_triangle_survives_in_order_with_its_corners_and_submesh(int maxVertices, int minChunks, int maxChunks)
    {
        var mesh = TwoSubmeshes(10);
        var chunks = new MeshChunker(maxVertices).Split(mesh);

        Assert.InRange(chunks.Count, minChunks, maxChunks);
        var rebuilt = new List<int>[2] { new(), new() };
        foreach (var c in chunks)
        {
            Assert.True(c.Vertices.Length <= maxVertices, $"a piece holds {c.Vertices.Length} vertices");
            // A source vertex may appear just once in a piece, so triangles that share a corner
            // must share its local index too.
            Assert.Equal(c.Vertices.Length, c.Vertices.Distinct().Count());
            foreach (var i in c.Indices)
            {
                Assert.True(i < c.Vertices.Length);
                rebuilt[c.SubMesh].Add(c.Vertices[i]);
            }
        }
        Assert.Equal(mesh.SubMeshes[0], rebuilt[0]);
        Assert.Equal(mesh.SubMeshes[1], rebuilt[1]);
    }

    /// <summary>
    /// 70,000 positions hold 23,333 whole triangles, or 69,999 indices. The added triangle 0, 1,
    /// 70005 points past the end and must vanish whole, so the index total stays at 69,999.
    /// </summary>
    [Fact]
    public void A_mesh_above_65535_vertices_is_split_and_out_of_range_triangles_are_dropped()
    {
        int n = 70_000;
        var mesh = new Mesh { Positions = new Vector3[n] };
        var tris = new List<int>();
        for (int i = 0; i + 2 < n; i += 3) tris.AddRange([i, i + 1, i + 2]);
        tris.AddRange([0, 1, n + 5]);
        mesh.SubMeshes.Add(tris.ToArray());
        mesh.Touch();

        var chunks = new MeshChunker().Split(mesh);

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= MeshChunker.MaxVertices));
        Assert.Equal(n / 3 * 3, chunks.Sum(c => c.Indices.Length));
    }
}
