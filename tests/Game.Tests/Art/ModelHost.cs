/*
 * Runs models without a window so that tests can pose and measure them. Spawn builds an object in
 * the active scene of the HeadlessHost, and Actor does the same but adds an Animator and steps one
 * frame. The static helpers walk the mesh renderers under a model and read their current
 * transforms, so a test has to step or pose the model before it measures. Disposing the wrapper
 * disposes the host it created.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Art;

/// <summary>A headless runtime for building models and stepping their poses, with measuring helpers.</summary>
internal sealed class ModelHost : IDisposable
{
    public ModelHost() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scenes.Active;

    public SceneObject Spawn(Func<Scene, SceneObject> build)
    {
        SceneObject? made = null;
        // The object leaves the callback through a captured local, so the return below relies on
        // Batch having run the callback by then.
        Runtime.Batch(() => made = build(Scene));
        return made!;
    }

    /// <summary>Spawns a model with an animation controller on its root, and runs one frame.</summary>
    public (SceneObject Model, Animator Animator) Actor(Func<Scene, SceneObject> build)
    {
        Animator? a = null;
        var m = Spawn(s =>
        {
            var o = build(s);
            a = o.AddComponent<Animator>();
            return o;
        });
        Host.Step();
        return (m, a!);
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public static Transform Part(SceneObject model, string name)
        => model.Transform.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"{model.Name} has no part '{name}'");

    public static int Triangles(SceneObject model)
    {
        int n = 0;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Mesh != null) n += r.Mesh.TriangleCount;
        return n;
    }

    /// <summary>World-space box around every vertex of the model's shown renderers.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject model, bool includeInactive = false)
    {
        // The box starts inside out so that the first vertex sets both corners. A model with no
        // mesh to measure returns it that way, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive))
        {
            if (r.Mesh == null) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var p in r.Mesh.Positions)
            {
                var w = Vector3.Transform(p, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    /// <summary>The renderer whose mesh reaches lowest, and how low.</summary>
    public static (string Part, float Y) Lowest(SceneObject model)
    {
        string part = "";
        float low = float.MaxValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var p in r.Mesh.Positions)
            {
                float y = Vector3.Transform(p, m).Y;
                // The strict comparison keeps the first renderer found when two reach equally low.
                // With no mesh at all the result is an empty name and float.MaxValue.
                if (y < low)
                {
                    low = y;
                    part = r.Object.Name;
                }
            }
        }
        return (part, low);
    }

    public void Dispose() => Host.Dispose();
}
