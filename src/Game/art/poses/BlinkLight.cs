namespace Longshot.Game.Art;

/// <summary>Blinks the object's lamp: its first material goes bright and dim on a fixed period of game time.</summary>
public sealed class BlinkLight : Component, IFirstFrame, IFrame
{
    private Material? lamp;
    private Color on;

    /// <summary>Seconds for one on-and-off.</summary>
    public float Period { get; set; } = 1f;

    /// <summary>Share of the period the lamp is lit.</summary>
    public float Duty { get; set; } = 0.35f;

    public bool IsLit { get; private set; }

    public void OnFirstFrame()
    {
        lamp = GetComponent<MeshRenderer>()?.Material;
        if (lamp == null) return;
        on = lamp.Color;
        IsLit = true;
    }

    public void OnFrame()
    {
        if (lamp == null) return;
        float t = Time.Now / MathF.Max(0.05f, Period);
        bool lit = t - MathF.Floor(t) < Duty;
        if (lit == IsLit) return;
        IsLit = lit;
        lamp.Color = lit ? on : on * 0.22f;
    }
}
