namespace Longshot.Engine;

/// <summary>
/// A navigation agent: give it a destination and it follows a path over the scene's
/// <see cref="NavigationSystem"/> grid, speeding up and braking with <see cref="Acceleration"/>, turning
/// toward its direction of travel, keeping to the ground (swimmers to the water surface) and halting
/// within <see cref="StoppingDistance"/>. Paths are found at once, so <see cref="PathPending"/> is
/// always false. It moves in its per-frame step with scaled time, so it stands still at time scale 0.
/// </summary>
public sealed class NavAgent : Component, IFrame, IDisabled
{
    private readonly List<Vector3> corners = new(16);
    private NavigationSystem? nav;
    private int next;
    private bool hasPath;
    private bool hasDestination;
    private Vector3 requested;
    private PathStatus status = PathStatus.Invalid;
    private float currentSpeed;
    private Vector3 velocity;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate in degrees per second; 0 keeps the heading.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts once this close (along its path) to the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the destination so the agent stops there instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object above the ground (or water surface) it moves on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Ground the agent may use: walkers <see cref="NavArea.Walk"/>, swimmers <see cref="NavArea.Swim"/>.</summary>
    public NavArea AreaMask { get; set; } = NavArea.Walk;

    /// <summary>While set the agent brakes to a halt but keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When off the agent keeps its path and plans new ones but does not move the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When off the agent moves the object without turning it.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The end of the current path (the asked-for point, or the nearest one the agent can reach).</summary>
    public Vector3 Destination
    {
        get => hasPath ? corners[^1] : requested;
        set => SetDestination(value);
    }

    public bool HasPath => hasPath;

    /// <summary>Always false: paths are found when the destination is set.</summary>
    public bool PathPending => false;

    public PathStatus PathStatus => status;

    /// <summary>World velocity of the last step.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The path's corners, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => hasPath ? corners[next] : Transform.Position;

    /// <summary>Distance left along the path, ignoring height; 0 without a path.</summary>
    public float RemainingDistance => hasPath ? RemainingFrom(Transform.Position) : 0f;

    private NavigationSystem Nav => nav ??= Runtime.Get<NavigationSystem>();

    /// <summary>Plans a path from where the agent stands; false when none can be found.</summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        hasDestination = true;
        if (TryRetarget(target)) return true;
        Plan();
        return hasPath;
    }

    /// <summary>Drops the path and the destination; the agent stops where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        hasPath = false;
        hasDestination = false;
        status = PathStatus.Invalid;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Puts the agent at the nearest usable point to a position at once; a destination is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        bool onGround = Nav.SamplePosition(position, AreaMask, float.PositiveInfinity, out var hit);
        var p = onGround ? hit : position;
        float? h = Nav.SurfaceHeight(p.X, p.Z, AreaMask);
        Transform.Position = h is float y ? new Vector3(p.X, y + BaseOffset, p.Z) : p;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        if (hasDestination) Plan();
        else hasPath = false;
        return onGround;
    }

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!UpdatePosition || !hasPath)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }
        var pos = Transform.Position;
        float slack = RemainingFrom(pos) - MathF.Max(0f, StoppingDistance);
        if (slack <= 1e-4f)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }

        float top = MathF.Max(0f, Speed);
        float want = IsStopped ? 0f : top;
        if (Acceleration > 0f)
        {
            if (AutoBraking) want = MathF.Min(want, MathF.Sqrt(2f * Acceleration * slack));
            currentSpeed = MathX.MoveTowards(currentSpeed, want, Acceleration * dt);
        }
        else if (IsStopped) currentSpeed = 0f;
        currentSpeed = MathF.Min(currentSpeed, top);
        float step = MathF.Min(currentSpeed * dt, slack);
        if (step <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        float x = pos.X, z = pos.Z, dirX = 0f, dirZ = 0f;
        while (step > 1e-6f)
        {
            var c = corners[next];
            float dx = c.X - x, dz = c.Z - z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > 1e-6f)
            {
                dirX = dx / d;
                dirZ = dz / d;
            }
            if (d > step)
            {
                x += dirX * step;
                z += dirZ * step;
                break;
            }
            x = c.X;
            z = c.Z;
            step -= d;
            if (next >= corners.Count - 1) break;
            next++;
        }

        float? ground = Nav.SurfaceHeight(x, z, AreaMask);
        var moved = new Vector3(x, ground is float h ? h + BaseOffset : pos.Y, z);
        velocity = (moved - pos) / dt;
        Transform.Position = moved;
        if (UpdateRotation && AngularSpeed > 0f && (dirX != 0f || dirZ != 0f))
        {
            var face = MathX.LookRotation(new Vector3(dirX, 0f, dirZ));
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, face, AngularSpeed * dt);
        }
    }

    public void OnDisabled()
    {
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    private void Plan()
    {
        status = Nav.FindPath(Transform.Position, requested, AreaMask, corners);
        hasPath = status != PathStatus.Invalid && corners.Count >= 2;
        next = 1;
    }

    // a destination that moved only a little (a chased target) keeps the path and moves its end,
    // as long as the last leg stays on open ground: no search every frame
    private bool TryRetarget(Vector3 target)
    {
        if (!hasPath || status != PathStatus.Complete) return false;
        var n = Nav;
        float cell = n.Grid?.CellSize ?? 1f;
        if ((n.AreaAt(target) & AreaMask) == 0)
        {
            // off the agent's ground (a player on land for a swimmer): aim at the nearest point it can use
            if (!n.SamplePosition(target, AreaMask, 4f * cell, out var onGround)) return false;
            target = onGround;
        }
        int last = corners.Count - 1;
        var end = corners[last];
        bool finalLeg = next >= last;
        if (!finalLeg && MathX.FlatDistance(end, target) > 2f * cell) return false;
        var anchor = finalLeg ? Transform.Position : corners[last - 1];
        if (!n.HasLineOfSight(anchor, target, AreaMask)) return false;
        float? h = n.SurfaceHeight(target.X, target.Z, AreaMask);
        corners[last] = h is float y ? new Vector3(target.X, y, target.Z) : target;
        return true;
    }

    private float RemainingFrom(Vector3 pos)
    {
        float d = MathX.FlatDistance(pos, corners[next]);
        for (int k = next; k < corners.Count - 1; k++) d += MathX.FlatDistance(corners[k], corners[k + 1]);
        return d;
    }
}
