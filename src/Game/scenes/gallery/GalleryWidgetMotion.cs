using System.Globalization;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// Keeps the widget page alive: bars rise and fall, fills run round, the loading bar counts up, the
/// selector needle sweeps its dial, the damage flash pulses, the selected card breathes and a highlight
/// walks over the icons naming each one. Runs only while the page is shown.
/// </summary>
public sealed class GalleryWidgetMotion : Component, IFrame
{
    private static readonly string[] percents = Percents();
    private float clock;

    public Slider? Health { get; set; }
    public Image? HealthBar { get; set; }
    public Image? LoadingBar { get; set; }
    public Label? LoadingText { get; set; }
    public Image? HorizontalFill { get; set; }
    public Image? RadialFill { get; set; }
    public Image? ReadyRing { get; set; }
    public Image? Damage { get; set; }
    public UiRect? Needle { get; set; }
    public UiRect? Pulse { get; set; }
    public UiRect? Highlight { get; set; }
    public Vector2[] IconCells { get; set; } = [];
    public string[] IconNames { get; set; } = [];
    public Label? IconName { get; set; }

    /// <summary>Seconds the highlight rests on each icon.</summary>
    public float IconSeconds { get; set; } = 0.7f;

    /// <summary>The icon under the highlight.</summary>
    public int IconIndex { get; private set; } = -1;

    public void OnFrame()
    {
        clock += Time.DeltaTime;
        float t = clock;
        float wave = 0.5f + 0.5f * MathF.Sin(t * 0.9f);
        if (Health != null) Health.Value = 0.15f + 0.8f * wave;
        if (HealthBar != null) HealthBar.FillAmount = 0.15f + 0.8f * (1f - wave);
        float loading = t / 6f % 1f;
        if (LoadingBar != null) LoadingBar.FillAmount = loading;
        if (LoadingText != null) LoadingText.Text = percents[(int)(loading * 100f)];
        if (HorizontalFill != null) HorizontalFill.FillAmount = t / 3f % 1f;
        if (RadialFill != null) RadialFill.FillAmount = t / 4f % 1f;
        // the bolt takes about a second and a half
        if (ReadyRing != null) ReadyRing.FillAmount = MathX.Clamp01(t % 2.2f / 1.5f);
        if (Damage != null)
        {
            float beat = MathF.Max(0f, MathF.Sin(t * 2.2f));
            Damage.Color = new Color(0.9f, 0.1f, 0.05f, 0.2f + 0.8f * beat * beat);
        }
        // the needle points up the dial's arc and sweeps from the first mark to the last
        if (Needle != null) Needle.Rotation = -90f + 55f * MathF.Sin(t * 0.6f);
        if (Pulse != null) Pulse.Scale = 1f + 0.04f * MathF.Sin(t * 2.5f);
        if (Highlight == null || IconCells.Length == 0) return;
        int index = (int)(t / IconSeconds) % IconCells.Length;
        if (index == IconIndex) return;
        IconIndex = index;
        Highlight.Position = IconCells[index];
        if (IconName != null && index < IconNames.Length) IconName.Text = IconNames[index];
    }

    private static string[] Percents()
    {
        var list = new string[101];
        for (int i = 0; i <= 100; i++) list[i] = string.Create(CultureInfo.InvariantCulture, $"LOADING {i}%");
        return list;
    }
}
