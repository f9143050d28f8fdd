namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// The model gallery's camera: it dwells on one group of exhibits at a time, swinging slowly around it,
/// and glides to another when the pager turns the page. A stop's overlay shows only while it is the stop.
/// </summary>
public sealed class GalleryCamera : Component, IFrame, IGalleryView
{
    private float clock;
    private float glide = 1f;
    private Vector3 fromPosition, fromTarget;
    private Vector3 target;

    public List<GalleryStop> Stops { get; } = new();

    /// <summary>Seconds of one swing back and forth.</summary>
    public float SwingPeriod { get; set; } = GalleryPages.ModelSeconds;
    public float GlideTime { get; set; } = 2.5f;
    public float SwingDegrees { get; set; } = 22f;
    public int Stop { get; private set; }

    public void Show(int stop) => Go(stop, true);

    public void Jump(int stop)
    {
        Go(stop, false);
        OnFrame();
    }

    public void OnFrame()
    {
        if (Stops.Count == 0) return;
        clock += Time.DeltaTime;
        var s = Stops[Stop];
        float yaw = SwingDegrees * MathF.Sin(clock / SwingPeriod * MathF.Tau) * MathX.Deg2Rad;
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

    private void Go(int stop, bool glideThere)
    {
        if (Stops.Count == 0) return;
        fromPosition = Transform.Position;
        fromTarget = target;
        Stop = ((stop % Stops.Count) + Stops.Count) % Stops.Count;
        clock = 0f;
        glide = glideThere ? 0f : 1f;
        for (int i = 0; i < Stops.Count; i++) Stops[i].Overlay?.SetActive(i == Stop);
    }
}
