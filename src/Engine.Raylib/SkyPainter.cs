using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Paints the sky: fog colour below the horizon, the horizon colour at it, the top colour high up. The bands
/// follow the camera's pitch so the horizon stays where the world's is. With a camera the sky goes in behind
/// the drawn world, at the far end of the depth range, so only the pixels the world left empty are painted.
/// </summary>
public static class SkyPainter
{
    private const int Bands = 24;

    /// <summary>The whole screen, top colour to horizon colour (scenes without a camera).</summary>
    public static void DrawFlat(SceneEnvironment env, int width, int height)
        => Rl.DrawRectangleGradientV(0, 0, width, height, ToRl(env.SkyTop), ToRl(env.SkyHorizon));

    /// <summary>
    /// The sky behind what the opaque pass drew; call between the opaque and transparent passes, inside 3D
    /// mode with the depth test on. Leaves the 3D matrices as it found them.
    /// </summary>
    public static void DrawBehind(SceneEnvironment env, Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // eye depth -1 of this box is the far end of the depth range: the depth test keeps only empty pixels
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        float tan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int b = 0; b < Bands; b++)
        {
            int y0 = b * height / Bands, y1 = (b + 1) * height / Bands;
            var top = SkyAt(env, Elevation(forward, up, tan, y0, height));
            var bottom = SkyAt(env, Elevation(forward, up, tan, y1, height));
            Corner(top, 0, y0);
            Corner(bottom, 0, y1);
            Corner(bottom, width, y1);
            Corner(top, width, y0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Corner(RlColor c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x, y, -1f);
    }

    // sine of the elevation of the view ray through a screen row
    private static float Elevation(Vector3 forward, Vector3 up, float tan, int row, int height)
    {
        float k = (0.5f - row / (float)height) * 2f * tan;
        var dir = Vector3.Normalize(forward + up * k);
        return dir.Y;
    }

    private static RlColor SkyAt(SceneEnvironment env, float sinElevation)
    {
        if (sinElevation <= 0f) return ToRl(Color.Lerp(env.SkyHorizon, env.FogColor, -sinElevation * 40f));
        float t = MathF.Pow(MathX.Clamp01(sinElevation / 0.6f), 0.7f);
        return ToRl(Color.Lerp(env.SkyHorizon, env.SkyTop, t));
    }

    public static RlColor ToRl(Color c)
        => new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
               (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
