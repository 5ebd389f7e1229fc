using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// SIGTERM (logout, a process manager), SIGINT (Ctrl+C) and SIGHUP (a closed terminal) end the
/// process without the game loop's own end: the stored values are written and the log closed
/// first, then the signal ends the process as it would have.
/// </summary>
public static class ExitSignals
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    /// <summary>Handles the signals until the result is disposed.</summary>
    public static IDisposable Install()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context => Handle(context.Signal)));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system (SIGHUP off Unix); the exit handler is all we have there.
            }
        }
        return new Registrations(registrations);
    }

    /// <summary>What a handled signal does before the process ends.</summary>
    internal static void Handle(PosixSignal signal)
    {
        Log.Warning($"{signal} received: the game ends.");
        var saved = KeyValueStore.Save();
        Log.Info(saved ? "Stored values written." : "Stored values could not be written (see above).");
        Log.CloseFile();
    }

    sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in all) registration.Dispose();
        }
    }
}
