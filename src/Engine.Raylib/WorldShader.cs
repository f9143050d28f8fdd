using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The world's shaders: vertex colour x material colour (x texture), sun and ambient light and linear
/// distance fog, worked out per vertex; and the water with its moving ripples and fresnel tint per pixel.
/// The software rasteriser pays for every instruction of every pixel, so each kind of surface gets a
/// program of its own with no branches left in it.
/// </summary>
public sealed class WorldShader : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uTexScale;
        uniform vec4 uTint;
        uniform float uLit;
        uniform float uFogOn;
        uniform vec3 uToSun;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec2 uFogRange;
        uniform vec3 uCamPos;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLitFront;
        out vec3 fragLitBack;
        out float fragFog;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = dot(n, uToSun);
            // sky light from above, a little bounce from the ground; the back of a two-sided surface faces the other way
            vec3 front = uAmbient * (0.78 + 0.22 * n.y) + uSunColor * max(diffuse, 0.0);
            vec3 back = uAmbient * (0.78 - 0.22 * n.y) + uSunColor * max(-diffuse, 0.0);
            fragLitFront = mix(vec3(1.0), front, uLit);
            fragLitBack = mix(vec3(1.0), back, uLit);
            float d = length(world - uCamPos);
            fragFog = uFogOn * clamp((d - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            fragUv = vertexTexCoord * uTexScale;
            fragColor = vertexColor * uTint;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLitFront;
        in vec3 fragLitBack;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor;
            vec3 lit = gl_FrontFacing ? fragLitFront : fragLitBack;
            finalColor = vec4(mix(base.rgb * lit, uFogColor, fragFog), base.a);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLitFront;
        in vec3 fragLitBack;
        in float fragFog;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = gl_FrontFacing ? fragLitFront : fragLitBack;
            finalColor = vec4(mix(fragColor.rgb * lit, uFogColor, fragFog), fragColor.a);
        }
        """;

    private const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 uTint;
        uniform float uFogOn;
        uniform vec2 uFogRange;
        uniform vec3 uCamPos;
        out vec3 fragWorld;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float d = length(fragWorld - uCamPos);
            fragFog = uFogOn * clamp((d - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            fragColor = vertexColor * uTint;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string WaterFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 uToSun;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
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
            vec3 n = rippleNormal(fragWorld.xz, uTime);
            vec3 v = normalize(uCamPos - fragWorld);
            float facing = max(dot(n, v), 0.0);
            float k = 1.0 - facing;
            float k2 = k * k;
            float fresnel = 0.08 + 0.92 * k2 * k2;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(uSkyHorizon, uSkyTop, clamp(r.y * 1.6, 0.0, 1.0));
            vec3 body = fragColor.rgb * (uAmbient * 0.9 + uSunColor * max(dot(n, uToSun), 0.0) * 0.45);
            vec3 color = mix(body, sky, clamp(fresnel, 0.0, 0.85));
            float glint = pow(max(dot(reflect(-uToSun, n), v), 0.0), 120.0);
            color += uSunColor * glint * 0.9;
            float alpha = clamp(mix(fragColor.a, 1.0, fresnel) + glint, 0.0, 1.0);
            finalColor = vec4(mix(color, uFogColor, fragFog), alpha);
        }
        """;

    private readonly WorldProgram textured, plain, water;
    private readonly WorldProgram[] all;

    public WorldShader()
    {
        textured = new WorldProgram(LitVertex, TexturedFragment);
        plain = new WorldProgram(LitVertex, PlainFragment);
        water = new WorldProgram(WaterVertex, WaterFragment);
        all = [textured, plain, water];
        IsValid = textured.IsValid && plain.IsValid && water.IsValid;
    }

    public bool IsValid { get; }

    /// <summary>Values shared by every surface of the frame.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 cameraPosition, float time)
    {
        var sun = env.SunDirection.LengthSquared() > 1e-9f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        foreach (var p in all)
        {
            p.Vec3("uToSun", -sun);
            p.Vec3("uSunColor", Rgb(env.SunColor));
            p.Vec3("uAmbient", Rgb(env.Ambient));
            p.Vec3("uFogColor", Rgb(env.FogColor));
            p.Vec2("uFogRange", new Vector2(env.FogStart, env.FogEnd));
            p.Vec3("uCamPos", cameraPosition);
        }
        water.Vec3("uSkyTop", Rgb(env.SkyTop));
        water.Vec3("uSkyHorizon", Rgb(env.SkyHorizon));
        water.Float("uTime", time);
    }

    /// <summary>
    /// The program for a material, with the material's values set; <paramref name="textureTint"/> stands in
    /// for the texture where the texture is left out (far surfaces: the average colour of its picture).
    /// </summary>
    public RlShader Use(Material m, bool withTexture, Color textureTint)
    {
        var c = m.Color;
        if (m.Water)
        {
            water.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), 1f, true, m.Fog);
            return water.Shader;
        }
        var p = withTexture ? textured : plain;
        if (!withTexture) c *= textureTint;
        p.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), m.TextureScale, !m.Unlit, m.Fog);
        return p.Shader;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        textured.Dispose();
        plain.Dispose();
        water.Dispose();
    }
}
