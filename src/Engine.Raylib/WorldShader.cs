/*
 * Builds the five shader programs that world surfaces are drawn with and hands out the one that
 * fits a material. The constructor makes four lit variants from one pair of shader bodies, plus
 * the water program. Each frame SetFrame must run first, because it gives the programs their sun,
 * fog and camera values. Use then picks a program, writes the material's values into it and
 * returns its shader. Materials of the same kind share a program, so a later Use replaces the
 * values an earlier one set.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The world's shaders: vertex colour x material colour (x texture), sun and ambient light and linear
/// distance fog, worked out per vertex; and the water with its moving ripples and fresnel tint per pixel.
/// The software rasteriser pays for every instruction of every pixel and every output of every vertex, so
/// each kind of surface (plain or textured, one- or two-sided) gets a program of its own with no branches
/// left in it.
/// </summary>
public sealed class WorldShader : IDisposable
{
    // light and fog are worked out per vertex into one colour to add the texel to: the rasteriser then
    // interpolates and shades as little as possible (fewer outputs cost less per triangle and per pixel)
    private const string LitVertexBody = """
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
        out vec4 fragFront;
        out float fragFog;
        #ifdef TWO_SIDED
        out vec3 fragBack;
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = dot(n, uToSun);
            float d = length(world - uCamPos);
            float fog = uFogOn * clamp((d - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            vec4 c = vertexColor * uTint;
            // sky light from above, a little bounce from the ground; what the fog leaves of it
            vec3 front = uAmbient * (0.78 + 0.22 * n.y) + uSunColor * max(diffuse, 0.0);
            fragFront = vec4(c.rgb * mix(vec3(1.0), front, uLit) * (1.0 - fog), c.a);
            #ifdef TWO_SIDED
            // the back of a two-sided surface faces the other way
            vec3 back = uAmbient * (0.78 - 0.22 * n.y) + uSunColor * max(-diffuse, 0.0);
            fragBack = c.rgb * mix(vec3(1.0), back, uLit) * (1.0 - fog);
            #endif
            fragFog = fog;
            fragUv = vertexTexCoord * uTexScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The vertex stage has already scaled the light by 1 - fog, so adding uFogColor * fog here
    /// completes a linear blend with one multiply-add. With a lit colour of 0.8, fog 0.25 and fog
    /// colour 0.4, the sum is 0.8 * 0.75 + 0.4 * 0.25 = 0.7. Fog leaves alpha alone.
    /// </summary>
    private const string LitFragmentBody = """
        in vec2 fragUv;
        in vec4 fragFront;
        in float fragFog;
        #ifdef TWO_SIDED
        in vec3 fragBack;
        #endif
        uniform sampler2D texture0;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main()
        {
            #ifdef TWO_SIDED
            vec3 light = gl_FrontFacing ? fragFront.rgb : fragBack;
            #else
            vec3 light = fragFront.rgb;
            #endif
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragUv);
            finalColor = vec4(t.rgb * light + uFogColor * fragFog, t.a * fragFront.a);
            #else
            finalColor = vec4(light + uFogColor * fragFog, fragFront.a);
            #endif
        }
        """;

    /// <summary>
    /// Passes the world position on instead of a finished light, since the ripples need it at each
    /// pixel. Fog runs linearly between the two range values: start 50, end 150 and distance 100
    /// give 0.5. The 0.001 floor avoids dividing by zero when start and end are equal.
    /// </summary>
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

    /// <summary>
    /// The normal is built around world up, so the surface is shaded as level whatever the model's
    /// rotation. Fresnel rises from 0.08 looking straight down to 1 at a grazing view; at facing
    /// 0.5 it is 0.08 + 0.92 * 0.0625 = 0.1375. The sky's share of the colour stops at 0.85 so some
    /// body colour remains, while alpha uses the full value and reaches 1.
    /// </summary>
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

    // [textured, two-sided]
    private readonly WorldProgram[,] lit = new WorldProgram[2, 2];
    private readonly WorldProgram water;
    /// <summary>
    /// The same five instances as in lit and water. A program added to the class must be listed
    /// here too, or it gets no frame values, validity check or disposal.
    /// </summary>
    private readonly WorldProgram[] all;

    public WorldShader()
    {
        for (int t = 0; t < 2; t++)
            for (int two = 0; two < 2; two++)
            {
                // GLSL wants #version ahead of the defines, which is why the lit bodies carry no
                // version line of their own.
                string defines = "#version 330\n" + (t == 1 ? "#define TEXTURED\n" : "") + (two == 1 ? "#define TWO_SIDED\n" : "");
                // Both stages get the same defines, so fragBack is either written and read or
                // absent from both.
                lit[t, two] = new WorldProgram(defines + LitVertexBody, defines + LitFragmentBody);
            }
        water = new WorldProgram(WaterVertex, WaterFragment);
        all = [lit[0, 0], lit[0, 1], lit[1, 0], lit[1, 1], water];
        // One program that is not valid makes the whole set invalid.
        IsValid = all.All(p => p.IsValid);
    }

    public bool IsValid { get; }

    /// <summary>Values shared by every surface of the frame.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 cameraPosition, float time)
    {
        // Normalising a zero vector would give NaN and spoil all lighting, so a direction of
        // nearly no length becomes straight down.
        var sun = env.SunDirection.LengthSquared() > 1e-9f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        // Uniform values belong to a single program, so the shared ones are written to each in
        // turn.
        foreach (var p in all)
        {
            // The shaders want the direction towards the sun: light travelling along (0, -1, 0)
            // becomes (0, 1, 0), which gives an upward normal full diffuse light.
            p.Vec3("uToSun", -sun);
            p.Vec3("uSunColor", Rgb(env.SunColor));
            p.Vec3("uAmbient", Rgb(env.Ambient));
            p.Vec3("uFogColor", Rgb(env.FogColor));
            p.Vec2("uFogRange", new Vector2(env.FogStart, env.FogEnd));
            p.Vec3("uCamPos", cameraPosition);
        }
        // Only the water program declares the sky colours and the time.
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
            // The water shaders have no texture scale or lit switch, so 1 and true merely fill the
            // call.
            water.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), 1f, true, m.Fog);
            return water.Shader;
        }
        // Index order matches the constructor: an untextured, double-sided material takes lit[0,
        // 1].
        var p = lit[withTexture ? 1 : 0, m.DoubleSided ? 1 : 0];
        // With a texture bound the texels bring this colour themselves, and tinting as well would
        // apply it twice.
        if (!withTexture) c *= textureTint;
        // Unlit and fog are separate switches, so an unlit surface can still fade into the fog.
        p.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), m.TextureScale, !m.Unlit, m.Fog);
        return p.Shader;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var p in all) p.Dispose();
    }
}
