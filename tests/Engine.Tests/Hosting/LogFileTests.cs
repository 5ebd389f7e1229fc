/*
 * Checks how the log file is rotated when opened and how its size is limited. Log is static, so
 * Dispose closes its file before the temporary directory is deleted, and the second test puts back
 * the settings it changes.
 */
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public sealed class LogFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    string LogFile => dir.File("log.txt");

    public void Dispose()
    {
        Log.CloseFile();
        dir.Dispose();
    }

    [Fact]
    public void A_start_keeps_the_previous_runs_log_and_drops_the_one_before()
    {
        File.WriteAllText(LogFile, "run 1 crashed here\n");

        // Opening moves the existing log.txt to log.1.txt and starts a new one.
        Log.OpenFile(LogFile);
        Log.Info("run 2 started");
        Log.CloseFile();
        Assert.Equal("run 1 crashed here\n", File.ReadAllText(dir.File("log.1.txt")));

        Log.OpenFile(LogFile);
        Log.Info("run 3 started");
        Log.CloseFile();
        Assert.Contains("run 2 started", File.ReadAllText(dir.File("log.1.txt")));
        Assert.DoesNotContain("run 2", File.ReadAllText(LogFile));
        Assert.Contains("run 3 started", File.ReadAllText(LogFile));
        // Three runs leave two files: the text of run 1 was overwritten when run 2's log moved to
        // log.1.txt.
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void The_file_stops_at_its_limit_with_a_last_line_saying_so_and_listeners_still_hear_everything()
    {
        const long limit = 8 * 1024;
        var heard = 0;
        void Count(LogLevel level, string message)
        {
            // The event is static and may carry messages from elsewhere, even on other threads,
            // hence the prefix check and the interlocked count.
            if (message.StartsWith("repeated error", StringComparison.Ordinal)) Interlocked.Increment(ref heard);
        }
        Log.MessageLogged += Count;
        var quiet = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            Log.OpenFile(LogFile, limit);
            // Each message is over 90 characters long, so a thousand of them come to more than ten
            // times the limit.
            for (var i = 0; i < 1000; i++) Log.Error($"repeated error {i} " + new string('x', 80));
            Log.CloseFile();
        }
        finally
        {
            Log.WriteToStandardError = quiet;
            Log.MessageLogged -= Count;
        }

        Assert.Equal(1000, heard);
        // The 512 bytes of slack leave room for the closing line that follows once the limit is
        // reached.
        Assert.InRange(new FileInfo(LogFile).Length, limit / 2, limit + 512);
        var lines = File.ReadAllLines(LogFile);
        Assert.Contains("reached", lines[^1]);
        Assert.Contains(lines, l => l.Contains("repeated error 0 "));
    }
}
