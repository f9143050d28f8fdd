using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The gallery's camera: it dwells on one group of exhibits at a time, swinging slowly around it, and
/// glides on to the next every <see cref="Dwell"/> seconds. Right arrow or space steps on, left steps back.
/// </summary>
public sealed class GalleryCamera : Component, IFrame
{
    private float clock;
    private float glide = 1f;
    private Vector3 fromPosition, fromTarget;
    private Vector3 target;

    /// <summary>Each stop: where to look, how far back, how high, and the caption of the group.</summary>
    public List<(Vector3 Centre, float Distance, float Height, string Title)> Stops { get; } = new();

    public float Dwell { get; set; } = 14f;
    public float GlideTime { get; set; } = 2.5f;
    public float SwingDegrees { get; set; } = 22f;
    public Label? Title { get; set; }
    public int Stop { get; private set; }

    public void Go(int stop)
    {
        if (Stops.Count == 0) return;
        fromPosition = Transform.Position;
        fromTarget = target;
        Stop = ((stop % Stops.Count) + Stops.Count) % Stops.Count;
        clock = 0f;
        glide = 0f;
        if (Title != null) Title.Text = Stops[Stop].Title;
    }

    public void OnFrame()
    {
        if (Stops.Count == 0) return;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space)) Go(Stop + 1);
        else if (Input.GetKeyDown(Key.Left)) Go(Stop - 1);
        clock += Time.DeltaTime;
        if (clock >= Dwell) Go(Stop + 1);
        var s = Stops[Stop];
        float yaw = SwingDegrees * MathF.Sin(clock / Dwell * MathF.Tau) * MathX.Deg2Rad;
        var wantPos = s.Centre + new Vector3(MathF.Sin(yaw) * s.Distance, s.Height, MathF.Cos(yaw) * s.Distance);
        var wantTarget = s.Centre;
        if (glide < 1f)
        {
            glide = MathF.Min(1f, glide + Time.DeltaTime / GlideTime);
            float t = glide * glide * (3f - 2f * glide);
            wantPos = Vector3.Lerp(fromPosition, wantPos, t);
            wantTarget = Vector3.Lerp(fromTarget, wantTarget, t);
        }
        target = wantTarget;
        Transform.Position = wantPos;
        Transform.LookAt(wantTarget);
    }
}
