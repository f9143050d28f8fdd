using System.Globalization;

namespace Longshot.Engine.Raylib;

/// <summary>The process's own memory figures, read from /proc on Linux.</summary>
public static class ProcessMemory
{
    /// <summary>Peak resident set in megabytes (VmHWM), or NaN where /proc is not there.</summary>
    public static double PeakRssMb() => StatusKb("VmHWM:") / 1024.0;

    /// <summary>Current resident set in megabytes (VmRSS), or NaN where /proc is not there.</summary>
    public static double RssMb() => StatusKb("VmRSS:") / 1024.0;

    /// <summary>Starts the kernel's peak count (<see cref="PeakRssMb"/>) again from the current resident set; false where it cannot.</summary>
    public static bool ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static double StatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
                var value = line.AsSpan(key.Length).Trim();
                int space = value.IndexOf(' ');
                if (space > 0) value = value[..space];
                return double.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return double.NaN;
    }
}
