using System.Runtime.InteropServices;
using Overpass.Engine;

namespace Overpass;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP quit the way the game does, so quit hooks (and saves) still run. A signal that
/// comes before the host exists is held until it does; any later signal is ignored, so nothing cuts a quit
/// (and its save) short.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    readonly Lock _gate = new();
    Host? _host;

    public QuitSignals()
    {
        PosixSignal[] signals = OperatingSystem.IsWindows()
            ? [PosixSignal.SIGINT, PosixSignal.SIGTERM]
            : [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        _registrations = signals.Select(s => PosixSignalRegistration.Create(s, OnSignal)).ToArray();
    }

    /// <summary>The first signal that asked to quit, or null.</summary>
    public PosixSignal? Asked { get; private set; }

    /// <summary>From now on a quit signal goes to <paramref name="host"/>; one that already came is passed on at once.</summary>
    public void Attach(Host host)
    {
        lock (_gate)
        {
            _host = host;
            if (Asked is not null) host.RequestQuit();
        }
    }

    public void Detach()
    {
        lock (_gate) _host = null;
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // never the default (immediate) termination
        lock (_gate)
        {
            if (Asked is not null) return;
            Asked = context.Signal;
            Log.Write($"Quitting: {context.Signal} received");
            _host?.RequestQuit();
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
