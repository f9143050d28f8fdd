using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The one shader of the world: vertex colour x material colour x texture, sun and ambient light,
/// linear distance fog, and a water variant with moving ripples and a fresnel tint.
/// </summary>
public sealed class WorldShader : IDisposable
{
    public const int FlagUnlit = 1, FlagFog = 2, FlagWater = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uTexScale;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUv = vertexTexCoord * uTexScale;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uTint;
        uniform int uFlags;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform vec3 uCamPos;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform float uTime;
        out vec4 finalColor;

        vec3 rippleNormal(vec2 p, float t)
        {
            // a few travelling waves of different sizes; their slopes bend the normal
            float dx = 0.0, dz = 0.0;
            dx += cos(p.x * 0.31 + p.y * 0.07 + t * 1.10) * 0.050;
            dz += cos(p.y * 0.27 - p.x * 0.05 - t * 0.90) * 0.050;
            dx += cos((p.x + p.y) * 0.83 + t * 1.70) * 0.030;
            dz += cos((p.x - p.y) * 0.91 - t * 1.45) * 0.030;
            dx += cos(p.x * 2.30 - p.y * 1.70 + t * 2.60) * 0.014;
            dz += cos(p.y * 2.10 + p.x * 1.30 - t * 2.90) * 0.014;
            return normalize(vec3(-dx, 1.0, -dz));
        }

        void main()
        {
            vec4 texel = texture(texture0, fragUv);
            vec4 base = texel * fragColor * uTint;
            if (base.a < 0.01) discard;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = normalize(-uSunDir);
            vec3 color = base.rgb;
            float alpha = base.a;
            if ((uFlags & 4) != 0)
            {
                n = rippleNormal(fragWorld.xz, uTime);
                vec3 v = normalize(uCamPos - fragWorld);
                float facing = max(dot(n, v), 0.0);
                float fresnel = 0.08 + 0.92 * pow(1.0 - facing, 4.0);
                vec3 r = reflect(-v, n);
                vec3 sky = mix(uSkyHorizon, uSkyTop, clamp(r.y * 1.6, 0.0, 1.0));
                vec3 body = base.rgb * (uAmbient * 0.9 + uSunColor * max(dot(n, toSun), 0.0) * 0.45);
                color = mix(body, sky, clamp(fresnel, 0.0, 0.85));
                float glint = pow(max(dot(reflect(-toSun, n), v), 0.0), 120.0);
                color += uSunColor * glint * 0.9;
                alpha = clamp(mix(base.a, 1.0, fresnel) + glint, 0.0, 1.0);
            }
            else if ((uFlags & 1) == 0)
            {
                float diffuse = max(dot(n, toSun), 0.0);
                // sky light from above, a little bounce from the ground
                vec3 ambient = uAmbient * (0.78 + 0.22 * n.y);
                color = base.rgb * (ambient + uSunColor * diffuse);
            }
            if ((uFlags & 2) != 0)
            {
                float d = length(fragWorld - uCamPos);
                float f = clamp((d - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, uFogColor, f);
            }
            finalColor = vec4(color, alpha);
        }
        """;

    private readonly int locTint, locFlags, locSunDir, locSunColor, locAmbient, locFogColor, locFogRange,
        locCamPos, locSkyTop, locSkyHorizon, locTime, locTexScale;

    public WorldShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Rl.IsShaderValid(Shader);
        locTint = Rl.GetShaderLocation(Shader, "uTint");
        locFlags = Rl.GetShaderLocation(Shader, "uFlags");
        locSunDir = Rl.GetShaderLocation(Shader, "uSunDir");
        locSunColor = Rl.GetShaderLocation(Shader, "uSunColor");
        locAmbient = Rl.GetShaderLocation(Shader, "uAmbient");
        locFogColor = Rl.GetShaderLocation(Shader, "uFogColor");
        locFogRange = Rl.GetShaderLocation(Shader, "uFogRange");
        locCamPos = Rl.GetShaderLocation(Shader, "uCamPos");
        locSkyTop = Rl.GetShaderLocation(Shader, "uSkyTop");
        locSkyHorizon = Rl.GetShaderLocation(Shader, "uSkyHorizon");
        locTime = Rl.GetShaderLocation(Shader, "uTime");
        locTexScale = Rl.GetShaderLocation(Shader, "uTexScale");
    }

    public RlShader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Values shared by every surface of the frame.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 cameraPosition, float time)
    {
        var sun = env.SunDirection.LengthSquared() > 1e-9f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        Vec3(locSunDir, sun);
        Vec3(locSunColor, Rgb(env.SunColor));
        Vec3(locAmbient, Rgb(env.Ambient));
        Vec3(locFogColor, Rgb(env.FogColor));
        Rl.SetShaderValue(Shader, locFogRange, new Vector2(env.FogStart, env.FogEnd), ShaderUniformDataType.Vec2);
        Vec3(locCamPos, cameraPosition);
        Vec3(locSkyTop, Rgb(env.SkyTop));
        Vec3(locSkyHorizon, Rgb(env.SkyHorizon));
        Rl.SetShaderValue(Shader, locTime, time, ShaderUniformDataType.Float);
    }

    /// <summary>Values of one material.</summary>
    public void SetMaterial(Material m)
    {
        var c = m.Color;
        Rl.SetShaderValue(Shader, locTint, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        int flags = (m.Unlit ? FlagUnlit : 0) | (m.Fog ? FlagFog : 0) | (m.Water ? FlagWater : 0);
        Rl.SetShaderValue(Shader, locFlags, flags, ShaderUniformDataType.Int);
        Rl.SetShaderValue(Shader, locTexScale, m.TextureScale, ShaderUniformDataType.Float);
    }

    private void Vec3(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Rl.UnloadShader(Shader);
}
