/*
 * Checks that the simulation is deterministic, with and without solver threads. The scene is run
 * twice in this process and once in a separate dotnet process, and the results must be identical.
 * RunProbe starts that process and returns what it prints.
 */
using System.Diagnostics;
using PhysicsProbe;

namespace Engine.Tests.Physics;

public class ReproducibilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_scene_stepped_500_times_gives_the_same_poses_in_another_process(bool solverThreads)
    {
        var here = ReproScene.Run(500, solverThreads);
        // Repeating the run here first tells a difference between runs apart from a difference
        // between processes.
        Assert.Equal(here, ReproScene.Run(500, solverThreads));
        Assert.Equal(here, RunProbe(500, solverThreads));
        // The hash does see the poses: a shorter run ends elsewhere.
        Assert.NotEqual(here, ReproScene.Run(250, solverThreads));
    }

    static string RunProbe(int steps, bool solverThreads)
    {
        // The probe is expected beside the test binaries and is started through the dotnet
        // command.
        var probe = Path.Combine(AppContext.BaseDirectory, "PhysicsProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(steps.ToString());
        if (solverThreads) start.ArgumentList.Add("--threads");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the probe did not finish");
        Assert.True(process.ExitCode == 0, $"the probe failed: {errors}");
        // Trimming removes the line ending, which would otherwise break the comparison with the
        // result computed here.
        return output.Trim();
    }
}
