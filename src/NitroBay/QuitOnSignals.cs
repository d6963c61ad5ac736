using System.Runtime.InteropServices;
using NitroBay.Engine;

namespace NitroBay;

/// <summary>
/// Ctrl+C and SIGTERM end the game the way its quit button and the window's close button do:
/// the frame finishes, the loop ends and everything is disposed, so the settings store is
/// closed whole. The same path headless and in the window.
/// </summary>
internal sealed class QuitOnSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitOnSignals(GameHost host) =>
        registrations = [Register(PosixSignal.SIGINT, host), Register(PosixSignal.SIGTERM, host)];

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private static PosixSignalRegistration Register(PosixSignal signal, GameHost host) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // Left alone, the signal would end the process on the spot, with the store open.
            context.Cancel = true;
            host.Log.Info($"{context.Signal} received: the game closes after this frame.");
            host.Application.Quit();
        });
}
