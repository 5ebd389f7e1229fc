/*
 * Reduces a list of frame times to figures for printing, sorting a copy so the caller's list keeps
 * its order.
 */
namespace Bench;

/// <summary>Median and 95th percentile of frame times in milliseconds.</summary>
internal readonly record struct FrameTimes(double median, double p95, int frames)
{
    public static FrameTimes Of(List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        // Needs at least one sample; 600 give index 300 for the median and 569 for p95.
        return new FrameTimes(sorted[sorted.Length / 2], sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)], sorted.Length);
    }

    public override string ToString() => $"median {median,6:F2} ms  p95 {p95,6:F2} ms  ({1000.0 / median,5:F0} fps)";
}
