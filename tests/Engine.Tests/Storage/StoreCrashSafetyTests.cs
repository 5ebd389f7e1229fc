/*
 * Runs StoreCrashProbe as a separate process, because a kill must end the writer without any of
 * its cleanup code running. Writer starts the probe, follows the rounds it reports on its output
 * and kills it after a random delay. The test then loads the file in its own process and compares
 * it with the last reported round. The folder is kept between kills, so each new writer starts on
 * what the killed one left.
 */
using System.Diagnostics;
using Engine.Storage;
using Engine.Tests.Support;
using Xunit.Abstractions;
using Probe = StoreCrashProbe.Program;

namespace Engine.Tests.Storage;

/// <summary>
/// A process writing a large store over and over is killed (SIGKILL) at random moments and the
/// store is read as the next start reads it: whole, and holding every write that had completed.
/// </summary>
public sealed class StoreCrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 20;
    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    sealed class Writer : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// Stays -1 until a round is reported. Output callbacks run on other threads, hence the
        /// volatile write and read.
        /// </summary>
        int lastSaved = -1;
        readonly ManualResetEventSlim started = new();
        readonly List<string> errors = new();

        public Writer(string folder)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll"));
            start.ArgumentList.Add(folder);
            process = new Process { StartInfo = start };
            // The handlers are attached before the process starts and reading begins, so the first
            // lines are not missed. A null Data marks the end of the stream.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                // "saved " is six characters long, so "saved 41" cut from index 6 parses as 41.
                if (e.Data.StartsWith("started", StringComparison.Ordinal)) started.Set();
                else if (e.Data.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref lastSaved, int.Parse(e.Data[6..]));
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null) lock (errors) errors.Add(e.Data);
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Lets it write for a while after its start, kills it, and gives the last round it said was saved.</summary>
        public int KillAfter(TimeSpan writing)
        {
            // The delay counts from the "started" line, so the time the runtime needs to load does
            // not use up the writing time.
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), $"the writer did not start: {string.Join('\n', errors)}");
            Thread.Sleep(writing);
            // A writer that had already ended would not be killed in the middle of its work, and
            // the round would prove nothing.
            Assert.False(process.HasExited, $"the writer stopped by itself: {string.Join('\n', errors)}");
            process.Kill();
            // Without a timeout, WaitForExit also waits until the redirected output has been
            // handled, so lastSaved includes the final line the writer sent.
            process.WaitForExit();
            return Volatile.Read(ref lastSaved);
        }

        public void Dispose()
        {
            // Needed when an assertion in KillAfter throws before the kill; otherwise the writer
            // would go on writing to the folder.
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }

    [Fact]
    public void A_store_killed_at_random_moments_while_writing_is_whole_and_holds_every_completed_write()
    {
        // The seed appears in the failure message and the output, so the same series of delays can
        // be used again.
        var seed = Environment.TickCount;
        var dice = new Random(seed);
        var file = dir.File(KeyValueFile.FileName);
        var caughtMidWrite = 0;
        var previous = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            int saved;
            using (var writer = new Writer(dir.Path)) saved = writer.KillAfter(TimeSpan.FromMilliseconds(dice.Next(30, 400)));
            // A .tmp file still present means that the kill came before the write was finished.
            // This is counted for the report only.
            if (File.Exists(file + ".tmp")) caughtMidWrite++;

            using var log = new LogCapture();
            var values = KeyValueFile.Load(file);

            var context = $"kill {kill + 1} (seed {seed}): the writer had said it saved round {saved}";
            Assert.Empty(log.Warnings);
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
            // No round entry means that no save was completed yet, which counts as round 0. If the
            // writer reported 12, the store may hold 12, or 13 when the kill fell between the
            // write and its report.
            var round = values.TryGetValue("round", out var r) ? r.intValue : 0;
            // Every completed write is there; beyond it at most the one under way when it died.
            Assert.True(round >= Math.Max(saved, previous) && round <= Math.Max(saved, previous) + 1, $"{context}, the store holds round {round}");
            // Each filler text depends on the round, so a file mixing entries of two rounds would
            // fail here.
            for (var i = 0; i < Probe.FillerEntries && round > 0; i++)
                Assert.Equal(StoredValue.Of(Probe.Filler(i, round)), values[$"filler{i}"]);
            // Carried over so that a writer killed before its first report, with saved at -1,
            // still may not lose earlier rounds.
            previous = round;
        }
        output.WriteLine($"{Kills} kills (seed {seed}), {caughtMidWrite} in the middle of a write; the store reached round {previous}.");
    }
}
