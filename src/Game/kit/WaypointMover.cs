namespace Longshot.Game.Kit;

/// <summary>
/// Moves its object from point to point along a route of scene objects at a steady speed of scaled time,
/// turning to face the way it goes and, with a <see cref="Ground"/> height field, keeping to the ground.
/// At each point reached it sends <see cref="ArrivedMessage"/> to its own object (no receiver needed).
/// It runs while its component is enabled (a fleeing deer switches it on) and <see cref="Stop"/> halts it
/// for good (a killed crocodile).
/// </summary>
public sealed class WaypointMover : Component, IFrame
{
    private int direction = 1;
    private bool atPoint;

    /// <summary>The route; empty entries are passed over.</summary>
    public Transform?[] Points { get; set; } = Array.Empty<Transform?>();

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3f;

    public WaypointRoute Route { get; set; } = WaypointRoute.Loop;

    /// <summary>Turn rate in degrees per second toward the way of travel; 0 or less turns at once.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Face the way of travel (about the vertical axis only).</summary>
    public bool FaceTravel { get; set; } = true;

    /// <summary>Ground to walk on; without it the object moves straight between the points' heights.</summary>
    public HeightField? Ground { get; set; }

    /// <summary>Height above <see cref="Ground"/>.</summary>
    public float GroundOffset { get; set; }

    /// <summary>Sent to the object at each point reached; empty sends nothing.</summary>
    public string ArrivedMessage { get; set; } = "OnArrived";

    /// <summary>Indices of the points that send the message; null means every point.</summary>
    public int[]? MessageAt { get; set; }

    /// <summary>Index of the point the object is heading for.</summary>
    public int CurrentIndex { get; set; }

    /// <summary>Points reached so far.</summary>
    public int ArrivedCount { get; private set; }

    /// <summary>Halted for good by <see cref="Stop"/>.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>A route walked once has reached its last point.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Halts the mover for good: it does not move again, even when enabled again.</summary>
    public void Stop()
    {
        IsStopped = true;
        Enabled = false;
    }

    public void OnFrame()
    {
        if (IsStopped || IsFinished || Points.Length == 0) return;
        float step = Speed * Time.DeltaTime;
        if (step <= 0f) return;
        CurrentIndex = Math.Clamp(CurrentIndex, 0, Points.Length - 1);

        var pos = Transform.Position;
        var travel = Vector3.Zero;
        // a fast mover may pass several points in one frame; legs of no length are counted so that a
        // route on one spot (or of empty entries) cannot spin
        int idle = 0;
        while (step > 0f && idle <= Points.Length)
        {
            var target = Points[CurrentIndex];
            if (target == null)
            {
                idle++;
                if (!Advance()) break;
                continue;
            }
            var goal = target.Position;
            if (Ground != null) goal.Y = pos.Y;
            var to = goal - pos;
            float d = to.Length();
            if (d > step)
            {
                travel = to / d;
                pos += travel * step;
                atPoint = false;
                break;
            }
            if (d > 1e-5f)
            {
                travel = to / d;
                atPoint = false;
                idle = 0;
            }
            else idle++;
            pos = goal;
            step -= d;
            // standing on a point already reached is not a new arrival
            if (!atPoint)
            {
                atPoint = true;
                // the receiver sees the object on the point
                Place(pos);
                Arrive();
            }
            if (IsStopped || !Enabled || !Advance()) break;
        }

        Place(pos);
        Face(travel);
    }

    private void Place(Vector3 pos)
    {
        if (Ground != null) pos.Y = Ground.HeightAt(pos.X, pos.Z) + GroundOffset;
        Transform.Position = pos;
    }

    private void Face(Vector3 travel)
    {
        if (!FaceTravel) return;
        var flat = new Vector3(travel.X, 0f, travel.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var want = MathX.LookRotation(flat);
        Transform.Rotation = TurnSpeed > 0f ? MathX.RotateTowards(Transform.Rotation, want, TurnSpeed * Time.DeltaTime) : want;
    }

    private void Arrive()
    {
        ArrivedCount++;
        if (string.IsNullOrEmpty(ArrivedMessage) || !SendsAt(CurrentIndex)) return;
        Object.SendMessage(ArrivedMessage);
    }

    private bool SendsAt(int index)
    {
        if (MessageAt == null) return true;
        foreach (int i in MessageAt)
            if (i == index) return true;
        return false;
    }

    // moves on to the next point; false once a route walked once is done
    private bool Advance()
    {
        int n = Points.Length;
        int next = CurrentIndex + direction;
        if (next >= 0 && next < n)
        {
            CurrentIndex = next;
            return true;
        }
        switch (Route)
        {
            case WaypointRoute.Loop:
                CurrentIndex = direction > 0 ? 0 : n - 1;
                return true;
            case WaypointRoute.PingPong when n > 1:
                direction = -direction;
                CurrentIndex += direction;
                return true;
            default:
                IsFinished = true;
                return false;
        }
    }
}
