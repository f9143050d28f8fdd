using System.Globalization;

namespace Longshot.Game.Frontend;

/// <summary>
/// Writes a number into a label only when it changes, so labels refreshed every frame (coin balances)
/// do not build a string per frame. Also holds the "0%".."100%" texts of the loading bars, and the texts of
/// the numbers a HUD counts through (clock seconds, bullets, scores up to <see cref="Cached"/>), made once.
/// </summary>
public sealed class NumberText
{
    /// <summary>Numbers from 0 below this have a text made in advance.</summary>
    public const int Cached = 10000;

    private static readonly string[] percents = MakePercents();
    private static readonly string[] numbers = MakeNumbers();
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
        var text = Of(value);
        label.Text = text;
        float width = label.Rect?.Size.X ?? 0f;
        label.FontSize = width > 0f ? MathF.Min(fullSize, 0.95f * width / (text.Length * DigitWidth)) : fullSize;
    }

    /// <summary>The number as text; below <see cref="Cached"/> without making a new string.</summary>
    public static string Of(int value) => (uint)value < Cached ? numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"N%" for a whole percentage, clamped to 0..100.</summary>
    public static string Percent(int value) => percents[Math.Clamp(value, 0, 100)];

    private static string[] MakeNumbers()
    {
        var a = new string[Cached];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }

    private static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return a;
    }
}
