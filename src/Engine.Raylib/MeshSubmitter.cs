using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws uploaded meshes one after another with the GL state of the last draw kept: raylib's DrawMesh
/// unbinds the program, texture and vertex array after every mesh and sends every matrix again, and the
/// software GL revalidates all of it on the next draw. Here a program, texture or matrix goes to GL only
/// when it differs from what the last draw left. Between <see cref="Begin"/> and <see cref="End"/>
/// nothing else may draw (raylib's batch binds its own state).
/// </summary>
internal sealed class MeshSubmitter
{
    private readonly Dictionary<uint, Matrix4x4> sentModel = new();
    private Matrix4x4 view, projection;
    private uint program, texture;
    private bool open;

    /// <summary>Starts a run of draws under the current 3D camera.</summary>
    public void Begin()
    {
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        sentModel.Clear();
        program = texture = 0;
        open = true;
    }

    /// <summary>Draws one mesh; <paramref name="model"/> in raylib's (column-vector) convention.</summary>
    public unsafe void Draw(RlMesh mesh, RlMaterial material, Matrix4x4 model)
    {
        if (!open) throw new InvalidOperationException("Begin a run of draws first");
        var shader = material.Shader;
        if (mesh.VaoId == 0)
        {
            // no vertex array to bind: raylib's own path binds the buffers one by one
            Rl.DrawMesh(mesh, material, model);
            program = texture = 0;
            sentModel.Clear();
            return;
        }
        if (program != shader.Id)
        {
            program = shader.Id;
            Rlgl.EnableShader(program);
        }
        // a program keeps its uniforms while others are bound: compare with what it was last sent
        if (!sentModel.TryGetValue(program, out var sent) || sent != model)
        {
            sentModel[program] = model;
            int locModel = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            if (locModel != -1) Rlgl.SetUniformMatrix(locModel, model);
            int locNormal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            if (locNormal != -1) Rlgl.SetUniformMatrix(locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
            int locMvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            if (locMvp != -1) Rlgl.SetUniformMatrix(locMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        }
        uint tex = material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;
        if (texture != tex)
        {
            texture = tex;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves GL as raylib expects it: no program, texture or vertex array bound.</summary>
    public void End()
    {
        if (!open) return;
        open = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
