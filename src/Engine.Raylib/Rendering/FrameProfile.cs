using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Where a drawn frame's time goes, while a benchmark listens. Software GL queues draws and
/// rasterises them later (at the next flush, target switch or swap), so each mark first waits for
/// the driver to finish: a phase's time is what its draws cost, not when they were queued. The
/// waiting itself slows the frame a little; use it to compare phases, not as the frame's time.
/// </summary>
internal sealed class FrameProfile
{
    [DllImport("libGL.so.1")]
    static extern void glFinish();

    readonly Dictionary<string, List<double>> samples = new();
    readonly List<string> order = new();
    long last;

    /// <summary>Also times every opaque run on its own (finding the costly draws; slows the frame a lot).</summary>
    public bool perDraw;

    /// <summary>Starts a frame's clock (nothing is recorded for what came before).</summary>
    public void Start()
    {
        glFinish();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the phase that ran since the last mark under <paramref name="phase"/>.</summary>
    public void Mark(string phase)
    {
        glFinish();
        var now = Stopwatch.GetTimestamp();
        Add(phase, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Adds a time measured elsewhere (the world's frame, say).</summary>
    public void Add(string phase, double milliseconds)
    {
        if (!samples.TryGetValue(phase, out var list))
        {
            samples[phase] = list = new List<double>();
            order.Add(phase);
        }
        list.Add(milliseconds);
    }

    /// <summary>Each phase's median in the order phases first came, with the mean beside it.</summary>
    public IEnumerable<(string phase, double median, double mean)> Summary()
    {
        foreach (var phase in order)
        {
            var sorted = samples[phase].Order().ToArray();
            yield return (phase, sorted[sorted.Length / 2], sorted.Average());
        }
    }

    public void Clear()
    {
        samples.Clear();
        order.Clear();
    }
}
