using System.Globalization;

namespace Kavsak.Bench;

/// <summary>What every suite prints its figures with, and the median its figures are.</summary>
internal static class BenchReport
{
    /// <summary>One figure as "bench SUITE NAME: VALUE UNIT", numbers in the invariant culture.</summary>
    public static void Line(string suite, string format, params object[] values) =>
        Console.WriteLine($"bench {suite} " + string.Format(CultureInfo.InvariantCulture, format, values));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
