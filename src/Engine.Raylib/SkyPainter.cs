using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Paints the sky behind everything: fog colour below the horizon, the horizon colour at it, the top
/// colour high up. The bands follow the camera's pitch so the horizon stays where the world's is.
/// </summary>
public static class SkyPainter
{
    private const int Bands = 24;

    public static void Draw(SceneEnvironment env, Camera? camera, int width, int height)
    {
        if (camera == null)
        {
            Rl.DrawRectangleGradientV(0, 0, width, height, ToRl(env.SkyTop), ToRl(env.SkyHorizon));
            return;
        }
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        float tan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        for (int b = 0; b < Bands; b++)
        {
            int y0 = b * height / Bands, y1 = (b + 1) * height / Bands;
            var top = SkyAt(env, Elevation(forward, up, tan, y0, height));
            var bottom = SkyAt(env, Elevation(forward, up, tan, y1, height));
            Rl.DrawRectangleGradientV(0, y0, width, y1 - y0, top, bottom);
        }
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
