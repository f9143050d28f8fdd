using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// One remote-config value, kept as text and read as bool, 64-bit integer, double or string. Text that
/// does not read as the asked type reads as the empty value (false, 0).
/// </summary>
public readonly record struct ConfigValue(string? Text, ValueSource Source)
{
    private static readonly string[] trueWords = ["1", "true", "t", "yes", "y", "on"];

    public string StringValue => Text ?? "";

    public bool BooleanValue
    {
        get
        {
            var t = StringValue.Trim();
            foreach (var w in trueWords)
                if (t.Equals(w, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
    }

    public long LongValue
    {
        get
        {
            var t = StringValue.Trim();
            if (long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
            // "7.0" reads as 7, as a C integer conversion of the text would
            if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
                && d >= long.MinValue && d <= long.MaxValue) return (long)d;
            return 0;
        }
    }

    public double DoubleValue
        => double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;

    /// <summary>The text a default of the layer's own types is stored as.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
