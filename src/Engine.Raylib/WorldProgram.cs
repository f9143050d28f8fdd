/*
 * Compiles a vertex and fragment shader pair and sends uniform values to it. SetMaterial remembers
 * the last values it sent and skips equal ones, which works because a program keeps its uniforms
 * between draws. The setters that take a name send every time and only look the location up once.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Longshot.Engine.Raylib;

/// <summary>One compiled world program and its uniforms; a material's values are sent only when they change.</summary>
internal sealed class WorldProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private readonly int locTint, locTexScale, locLit, locFogOn;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first SetMaterial sends all four values whatever
    /// they are.
    /// </summary>
    private Vector4 tint = new(float.NaN);
    private float texScale = float.NaN, lit = float.NaN, fogOn = float.NaN;

    public WorldProgram(string vertex, string fragment)
    {
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        IsValid = Rl.IsShaderValid(Shader);
        // Needs Shader to be loaded already, since Location asks it.
        locTint = Location("uTint");
        locTexScale = Location("uTexScale");
        locLit = Location("uLit");
        locFogOn = Location("uFogOn");
    }

    public RlShader Shader { get; }
    public bool IsValid { get; }

    private int Location(string name)
    {
        // A missing uniform's negative location is stored as well, so it is not asked for again.
        if (!locations.TryGetValue(name, out int loc)) locations[name] = loc = Rl.GetShaderLocation(Shader, name);
        return loc;
    }

    /// <summary>
    /// The remembered values hold only while these four uniforms are set here and nowhere else:
    /// sending "uLit" by name would leave the old value remembered, and a later call could wrongly
    /// skip it.
    /// </summary>
    public void SetMaterial(Vector4 tint, float textureScale, bool lit, bool fog)
    {
        if (tint != this.tint)
        {
            this.tint = tint;
            Set(locTint, tint, ShaderUniformDataType.Vec4);
        }
        Float(locTexScale, ref texScale, textureScale);
        Float(locLit, ref this.lit, lit ? 1f : 0f);
        Float(locFogOn, ref fogOn, fog ? 1f : 0f);
    }

    /// <summary>
    /// current is the field that remembers this uniform, passed by reference so that it is updated
    /// together with the send.
    /// </summary>
    private void Float(int loc, ref float current, float value)
    {
        if (current == value) return;
        current = value;
        Set(loc, value, ShaderUniformDataType.Float);
    }

    public void Vec3(string name, Vector3 v) => Set(Location(name), v, ShaderUniformDataType.Vec3);
    public void Vec2(string name, Vector2 v) => Set(Location(name), v, ShaderUniformDataType.Vec2);
    public void Float(string name, float v) => Set(Location(name), v, ShaderUniformDataType.Float);

    // a uniform the program does not use has no location: nothing to send
    private void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, type);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
