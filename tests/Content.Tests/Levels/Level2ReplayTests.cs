using System.Diagnostics;

namespace Content.Tests.Levels;

/// <summary>
/// A recorded minute of flight over level 2 (random sticks, two ended flights) replayed in two
/// fresh processes ends with every body in the same place, bit for bit.
/// </summary>
public sealed class Level2ReplayTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("dronefront-replay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task The_recorded_flight_replayed_in_two_processes_gives_the_same_hash()
    {
        var runs = new[] { "first", "second", "shorter" }
            .Select(name => Task.Run(() => RunProbe(Path.Combine(scratch, name), name == "shorter" ? 2000 : null)))
            .ToArray();
        var hashes = await Task.WhenAll(runs);
        var (first, second, shorter) = (hashes[0], hashes[1], hashes[2]);

        Assert.Matches(@"^\d+ bodies [0-9A-F]{64}$", first);
        Assert.Equal(first, second);
        // The hash does see the flight: stopping earlier ends elsewhere.
        Assert.NotEqual(first, shorter);
    }

    static string RunProbe(string dataFolder, int? steps)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Level2Replay.dll"));
        start.ArgumentList.Add(dataFolder);
        if (steps is { } n) start.ArgumentList.Add(n.ToString());
        start.Environment["DRONEFRONT_DATA_DIR"] = dataFolder;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(300_000), "the replay did not finish");
        Assert.True(process.ExitCode == 0, $"the replay failed: {errors.Result}");
        Assert.DoesNotContain("[Error]", errors.Result);
        return output.Trim();
    }
}
