using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

/// <summary>Small terrains for the navigation tests.</summary>
internal static class NavTerrain
{
    public const float LakeX = 32f, LakeZ = 32f;

    /// <summary>64 x 64 units of flat ground at height 2 with a round lake in the middle (water at 0, bed at -2,
    /// shore sloping about 27 degrees between radius 8 and 16).</summary>
    public static HeightField Lake(float islandRadius = 0f)
    {
        var f = new HeightField(33, 2f, Vector3.Zero) { WaterLevel = 0f };
        for (int j = 0; j < f.Resolution; j++)
        {
            for (int i = 0; i < f.Resolution; i++)
            {
                float d = Vector2.Distance(new Vector2(i * 2f, j * 2f), new Vector2(LakeX, LakeZ));
                float h = -2f + 4f * MathX.InverseLerp(8f, 16f, d);
                if (d < islandRadius) h = 2f;
                f[i, j] = h;
            }
        }
        return f;
    }

    /// <summary>Flat ground at height 1 with a wall-steep ridge along x = 32, open only for z from 48 to 56.</summary>
    public static HeightField Ridge()
    {
        var f = new HeightField(33, 2f, Vector3.Zero);
        for (int j = 0; j < f.Resolution; j++)
        {
            for (int i = 0; i < f.Resolution; i++)
            {
                bool ridge = (i == 16 || i == 15 || i == 17) && (j < 24 || j > 28);
                f[i, j] = ridge ? (i == 16 ? 12f : 6f) : 1f;
            }
        }
        return f;
    }

    /// <summary>A mission-sized terrain: 128 x 128 samples 4 units apart, rolling hills, a lake and a river bend.</summary>
    public static HeightField Mission()
    {
        var f = new HeightField(128, 4f, new Vector3(-254f, 0f, -254f)) { WaterLevel = 0f };
        for (int j = 0; j < f.Resolution; j++)
        {
            for (int i = 0; i < f.Resolution; i++)
            {
                float x = -254f + i * 4f, z = -254f + j * 4f;
                float hills = 5f + 2.5f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f) + 1.5f * MathF.Sin((x + z) * 0.05f);
                float lake = Vector2.Distance(new Vector2(x, z), new Vector2(20f, -10f));
                float lakeDepth = 12f * (1f - MathX.InverseLerp(60f, 110f, lake));
                // a river from the lake to the north edge, leaving a ford near z = 150
                float river = MathF.Abs(x - 20f - 30f * MathF.Sin(z * 0.02f));
                float riverDepth = z > 0f && MathF.Abs(z - 150f) > 12f ? 12f * (1f - MathX.InverseLerp(8f, 22f, river)) : 0f;
                f[i, j] = hills - MathF.Max(lakeDepth, riverDepth);
            }
        }
        return f;
    }

    /// <summary>A runtime with the terrain baked into its navigation grid.</summary>
    public static (HeadlessHost Host, NavigationSystem Nav) Host(HeightField field, NavSettings? settings = null)
    {
        var host = new HeadlessHost(frameTime: 1f / 30f);
        var nav = host.Runtime.Get<NavigationSystem>();
        nav.Bake(field, settings);
        return (host, nav);
    }

    public static NavAgent Agent(HeadlessHost host, Vector3 at, NavArea mask = NavArea.Walk, float speed = 8f)
    {
        var obj = host.Runtime.CreateObject("agent");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.AreaMask = mask;
        agent.Speed = speed;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        return agent;
    }

    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float d = 0f;
        for (int k = 1; k < corners.Count; k++) d += MathX.FlatDistance(corners[k - 1], corners[k]);
        return d;
    }
}
