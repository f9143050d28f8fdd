using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// A gamepad played from a script, for testers and window runs on machines without one: one event a
/// line, "SECONDS EVENT ...", at real seconds from the start (# starts a comment). Events: "connect
/// [NAME]", "disconnect", "press BUTTON" (down for one frame), "hold BUTTON", "release BUTTON",
/// "axis AXIS VALUE". Buttons: a b x y lb rb back start ls rs up down left right lt rt; axes: lx ly rx
/// ry (-1..1, y down) and lt rt (0..1). It sets the pad of every frame, on top of what another filter
/// (the autoplayer) does.
/// </summary>
public sealed class PadScript : IInputFilter
{
    private readonly record struct Step(double At, string Event, int Index, float Value, string Name);

    private static readonly Dictionary<string, PadButton> buttonNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["lb"] = PadButton.LeftBumper, ["rb"] = PadButton.RightBumper, ["back"] = PadButton.Back, ["start"] = PadButton.Start,
        ["ls"] = PadButton.LeftStick, ["rs"] = PadButton.RightStick, ["up"] = PadButton.DpadUp, ["down"] = PadButton.DpadDown,
        ["left"] = PadButton.DpadLeft, ["right"] = PadButton.DpadRight, ["lt"] = PadButton.LeftTrigger, ["rt"] = PadButton.RightTrigger,
    };

    private static readonly Dictionary<string, PadAxis> axisNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["lx"] = PadAxis.LeftX, ["ly"] = PadAxis.LeftY, ["rx"] = PadAxis.RightX, ["ry"] = PadAxis.RightY,
        ["lt"] = PadAxis.LeftTrigger, ["rt"] = PadAxis.RightTrigger,
    };

    private readonly List<Step> steps;
    private readonly Func<double> clock;
    private readonly IInputFilter? inner;
    private readonly InputFrame pad = new();
    private readonly List<PadButton> pressed = new();
    private int next;

    private PadScript(List<Step> steps, Func<double> clock, IInputFilter? inner)
    {
        this.steps = steps;
        this.clock = clock;
        this.inner = inner;
    }

    /// <summary>Reads a script; null with the reason (file and line) when it cannot be used.</summary>
    public static PadScript? Parse(string text, Func<double> clock, IInputFilter? inner, out string? error)
    {
        var steps = new List<Step>();
        error = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (StepOf(words) is not { } step)
            {
                error = $"line {n + 1}: '{LogText.Escape(line.Trim(), 60)}' is not 'SECONDS connect|disconnect|press|hold|release|axis ...'";
                return null;
            }
            steps.Add(step);
        }
        steps.Sort((a, b) => a.At.CompareTo(b.At));
        return new PadScript(steps, clock, inner);
    }

    private static Step? StepOf(string[] w)
    {
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at) || at < 0) return null;
        string e = w.Length > 1 ? w[1].ToLowerInvariant() : "";
        switch (e)
        {
            case "connect":
                return new Step(at, e, 0, 0f, w.Length > 2 ? string.Join(' ', w[2..]) : "Scripted pad");
            case "disconnect" when w.Length == 2:
                return new Step(at, e, 0, 0f, "");
            case "press" or "hold" or "release" when w.Length == 3 && buttonNames.TryGetValue(w[2], out var b):
                return new Step(at, e, (int)b, 0f, "");
            case "axis" when w.Length == 4 && axisNames.TryGetValue(w[2], out var a)
                             && float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v):
                return new Step(at, e, (int)a, Math.Clamp(v, -1f, 1f), "");
            default:
                return null;
        }
    }

    public void Filter(InputFrame frame)
    {
        inner?.Filter(frame);
        foreach (var b in pressed) pad.PadButtons[(int)b] = false;
        pressed.Clear();
        double now = clock();
        while (next < steps.Count && steps[next].At <= now) Apply(steps[next++]);
        frame.PadConnected = pad.PadConnected;
        frame.PadName = pad.PadName;
        Array.Copy(pad.PadButtons, frame.PadButtons, pad.PadButtons.Length);
        Array.Copy(pad.PadAxes, frame.PadAxes, pad.PadAxes.Length);
    }

    private void Apply(Step s)
    {
        switch (s.Event)
        {
            case "connect":
                pad.PadConnected = true;
                pad.PadName = s.Name;
                break;
            case "disconnect":
                pad.PadConnected = false;
                Array.Clear(pad.PadButtons);
                Array.Clear(pad.PadAxes);
                break;
            case "press":
                pad.PadButtons[s.Index] = true;
                pressed.Add((PadButton)s.Index);
                break;
            case "hold":
                pad.PadButtons[s.Index] = true;
                break;
            case "release":
                pad.PadButtons[s.Index] = false;
                break;
            case "axis":
                pad.PadAxes[s.Index] = s.Value;
                break;
        }
    }
}
