/*
 * Checks that handling an exit signal saves the key-value store and closes the log file. The test
 * calls ExitSignals.Handle directly instead of raising a signal, then reads both files back from a
 * temporary directory.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public sealed class ExitSignalsTests : IDisposable
{
    readonly TempDirectory dir = new();

    public void Dispose()
    {
        // The log and the store are detached from the directory before it is deleted.
        Log.CloseFile();
        TestDataDirectory.ParkStore();
        dir.Dispose();
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_signal_writes_the_unsaved_values_and_closes_the_log(PosixSignal signal)
    {
        KeyValueStore.Open(dir.Path);
        var logFile = dir.File("log.txt");
        Log.OpenFile(logFile);
        KeyValueStore.SetInt("Rating_0", 1250);
        Assert.True(KeyValueStore.HasUnsavedChanges);

        ExitSignals.Handle(signal);

        Assert.False(KeyValueStore.HasUnsavedChanges);
        // Loads the file from disk, since the open store would return the value even if it had not
        // been written.
        Assert.Equal(StoredValue.Of(1250), KeyValueFile.Load(dir.File(KeyValueFile.FileName))["Rating_0"]);
        // Logged after the file was closed, so it must not reach it.
        Log.Info("after the end");
        var log = File.ReadAllText(logFile);
        Assert.Contains($"{signal} received", log);
        Assert.Contains("Stored values written.", log);
        Assert.DoesNotContain("after the end", log);
    }
}
