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

    /// <summary>Shows the value in the label unless it shows it already.</summary>
    public void Show(Label? label, int value)
    {
        if (label == null) return;
        if (ReferenceEquals(label, last) && shown == value) return;
        shown = value;
        last = label;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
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
