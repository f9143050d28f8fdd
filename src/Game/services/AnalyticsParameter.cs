using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>A typed parameter of an analytics event: a text, a 64-bit integer or a double.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) : this(name, (object)(value ?? "")) { }
    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }
    public AnalyticsParameter(string name, double value) : this(name, (object)value) { }

    private AnalyticsParameter(string name, object value)
    {
        Name = name ?? "";
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string, a long or a double.</summary>
    public object Value { get; }

    public AnalyticsParameter WithValue(string value) => new(Name, value);

    public override string ToString() => Name + "=" + (Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : Value);
}
