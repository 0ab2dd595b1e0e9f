/*
 * Sorts a set of figures once to get its median, lowest and highest, and formats them as
 * milliseconds or percentages.
 */
namespace MergeDuo.Bench;

/// <summary>The median and the range of one figure over the rounds.</summary>
internal readonly record struct Spread(double Median, double Min, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        // Four values give the mean of the second and third; an empty set throws here.
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(median, sorted[0], sorted[^1]);
    }

    public string Ms => $"{Median,7:F3} ms ({Min:F3}–{Max:F3})";

    public string Percent => $"{Median,7:P0} ({Min:P0}–{Max:P0})";

    public override string ToString() => $"{Median:F3} ms ({Min:F3}–{Max:F3})";
}
