namespace Longshot.Game.Scenes.Missions;

/// <summary>Bobs a marker up and down and turns it slowly, so it catches the eye.</summary>
public sealed class Bob : Component, ICreated, IFrame
{
    private Vector3 rest;

    public float Height = 0.4f;
    public float Period = 1.6f;

    public void OnCreated() => rest = Transform.LocalPosition;

    public void OnFrame()
    {
        float t = Time.Now;
        Transform.LocalPosition = rest + new Vector3(0f, Height * MathF.Sin(t * MathF.Tau / Period), 0f);
        Transform.LocalRotation = MathX.Euler(0f, t * 60f, 0f);
    }
}
