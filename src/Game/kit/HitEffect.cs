/*
 * Puff builds one mesh for a template whose factory sets up the object; the component then scales
 * and fades it by age until the removal scheduled in OnCreated.
 */
namespace Longshot.Game.Kit;

/// <summary>A short puff where a bullet strikes: grows and fades, then removes itself.</summary>
public sealed class HitEffect : Component, ICreated, IFrame
{
    private float age;
    private Vector3 baseScale;

    public float Life = 0.6f;
    public float Growth = 2.5f;

    public void OnCreated()
    {
        baseScale = Transform.LocalScale;
        // Life is read once here, so changing it later alters the fade but not the removal time.
        Destroy(Object, Life);
    }

    public void OnFrame()
    {
        age += Time.DeltaTime;
        float k = MathX.Clamp01(age / Life);
        // Scaling from the starting size keeps growth from compounding: 0.2 ends near 0.2 * 3.5 =
        // 0.7.
        Transform.LocalScale = baseScale * (1f + Growth * k);
        var r = Object.GetComponent<MeshRenderer>();
        if (r != null) r.Material.Color = r.Material.Color.WithAlpha(1f - k);
    }

    /// <summary>A template of a puff of the given colour and size.</summary>
    public static Template Puff(string name, Color color, float size)
    {
        var mesh = new MeshBuilder().Sphere(0.5f, 4, 6, Color.White).Build(name);
        return new Template(name, rt =>
        {
            var obj = rt.CreateObject(name);
            obj.Layer = PhysicsWorld.IgnoreRaycastLayer;
            obj.Transform.LocalScale = new Vector3(size);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // A material per puff, because OnFrame writes the fade into it.
            r.Material = new Material(color) { Unlit = true, Blend = BlendMode.Alpha, Name = name };
            // Added after the scale is set, because OnCreated captures it.
            obj.AddComponent<HitEffect>();
            return obj;
        });
    }
}
