using System.Globalization;
using System.Reflection;
using Longshot.Bench.Headless;

namespace Longshot.Bench;

/// <summary>
/// The benchmark command (<c>dotnet run -c Release --project bench</c>): the headless runtime's figures,
/// then every <c>*Bench</c> type's <c>Run</c>, then the window's frame times under the current display.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Longshot benchmark");
        HeadlessBench.Run(Report);
        foreach (var run in OtherBenches())
        {
            try
            {
                run.Invoke(null, [(Action<string, double, string>)Report]);
            }
            catch (TargetInvocationException e)
            {
                Console.WriteLine($"{run.DeclaringType!.Name}: failed: {e.InnerException?.Message}");
            }
        }
        WindowFrameTimes.Run(Report, Console.WriteLine);
        return 0;
    }

    private static void Report(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Format(value)} {unit}"));

    private static string Format(double v) => Math.Abs(v) >= 100 ? v.ToString("0", CultureInfo.InvariantCulture)
        : Math.Abs(v) >= 1 ? v.ToString("0.0#", CultureInfo.InvariantCulture) : v.ToString("0.0##", CultureInfo.InvariantCulture);

    // benchmarks added by others: public static void Run(Action<string, double, string>) on a type named *Bench
    private static List<MethodInfo> OtherBenches()
    {
        var found = new List<MethodInfo>();
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (!type.Name.EndsWith("Bench", StringComparison.Ordinal) || type == typeof(HeadlessBench)) continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(Action<string, double, string>)]);
            if (run != null && run.ReturnType == typeof(void)) found.Add(run);
        }
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.Name, b.DeclaringType!.Name));
        return found;
    }
}
