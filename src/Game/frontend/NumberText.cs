using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Writes a number into a label only when it changes, so labels refreshed every frame (coin balances)
/// do not build a string per frame. Also holds the "0%".."100%" texts of the loading bars.
/// </summary>
public sealed class NumberText
{
    private static readonly string[] percents = MakePercents();
    private Label? last;
    private int shown;
    private float fullSize;

    // bold digits run about this wide, as a share of the font size
    private const float DigitWidth = 0.6f;

    /// <summary>Shows the value in the label unless it shows it already; a long number takes a smaller font to stay inside the label.</summary>
    public void Show(Label? label, int value)
    {
        if (label == null) return;
        if (ReferenceEquals(label, last) && shown == value) return;
        if (!ReferenceEquals(label, last)) fullSize = label.FontSize;
        shown = value;
        last = label;
        var text = value.ToString(CultureInfo.InvariantCulture);
        label.Text = text;
        float width = label.Rect?.Size.X ?? 0f;
        label.FontSize = width > 0f ? MathF.Min(fullSize, 0.95f * width / (text.Length * DigitWidth)) : fullSize;
    }

    /// <summary>"N%" for a whole percentage, clamped to 0..100.</summary>
    public static string Percent(int value) => percents[Math.Clamp(value, 0, 100)];

    private static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return a;
    }
}
