using System.Globalization;
using System.Text;
using Smoke.Tests.Harness;
using Xunit.Abstractions;

namespace Smoke.Tests;

/// <summary>
/// The game played as a restless player would: through the menu into level 2, then random keys
/// for a while (two minutes here; scripts/soak.sh runs it for 30). Nothing may be logged as an
/// error and the resident memory must stay flat; the curve is written to the test output.
/// </summary>
public class SoakSmokeTests(ITestOutputHelper output)
{
    public const string MinutesVariable = "DRONEFRONT_SOAK_MINUTES";

    // Flight keys, the camera, zoom, fire, and now and then a replay or an ended flight.
    static readonly string[] Keys = ["w", "s", "a", "d", "Up", "Down", "Left", "Right", "space", "j", "l", "i", "k", "q", "e", "r", "f"];
    static readonly string[] Rare = ["p", "x"];

    static double Minutes =>
        double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 2;

    static long ResidentKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        throw new InvalidOperationException("no VmRSS");
    }

    [DisplayFact]
    public void Random_play_in_level_2_logs_no_error_and_keeps_memory_flat()
    {
        var flight = TimeSpan.FromMinutes(Minutes);
        using var game = GameProcess.Start(new GameLaunch { Timeout = flight + TimeSpan.FromMinutes(4) });
        var input = XInput.ForGameWindow(game);
        new MenuRoad(game, input).FromFirstStartIntoLevel2();

        var dice = new Random(Environment.TickCount);
        var held = new HashSet<string>();
        var samples = new List<(double minutes, long kilobytes)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var nextSample = TimeSpan.Zero;
        try
        {
            while (clock.Elapsed < flight && !game.HasExited)
            {
                if (clock.Elapsed >= nextSample)
                {
                    samples.Add((clock.Elapsed.TotalMinutes, ResidentKilobytes(game.ProcessId)));
                    nextSample += TimeSpan.FromSeconds(5);
                }
                foreach (var key in Keys)
                {
                    var down = dice.NextDouble() < 0.25;
                    if (down && held.Add(key)) input.KeyDown(key);
                    else if (!down && held.Remove(key)) input.KeyUp(key);
                }
                if (dice.NextDouble() < 0.01) input.Press(Rare[dice.Next(Rare.Length)]);
                Thread.Sleep(250);
            }
        }
        finally
        {
            foreach (var key in held) input.KeyUp(key);
        }

        var curve = new StringBuilder($"resident memory over {flight.TotalMinutes:0.#} min of random play (minutes: MB):");
        foreach (var (minutes, kilobytes) in samples) curve.Append(CultureInfo.InvariantCulture, $" {minutes:0.00}:{kilobytes / 1024}");
        output.WriteLine(curve.ToString());

        Assert.False(game.HasExited, $"the game ended during play: {game.Describe()}");
        Assert.DoesNotContain("[Error]", game.Output);
        // Flat: after the first half minute of play (caches, the first flights), the last third
        // of the samples stays within a fifth (and 40 MB) of the second third.
        var settled = samples.Where(s => s.minutes >= 0.5).Select(s => s.kilobytes).ToList();
        Assert.True(settled.Count >= 9, curve.ToString());
        var third = settled.Count / 3;
        var middle = Median(settled.Skip(third).Take(third));
        var last = Median(settled.Skip(2 * third));
        Assert.True(last <= middle * 1.2 + 40 * 1024, $"resident memory grew from {middle / 1024} MB to {last / 1024} MB: {curve}");
    }

    static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
