using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) ask the loop to end instead of ending the process, so the run quits in order as a
/// closed window does: quit calls made, timers and the store written.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT };

    readonly List<PosixSignalRegistration> _registrations = new();
    volatile int _received;

    public QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // a platform without this signal cannot send it either
            }
        }
    }

    /// <summary>Whether the signal ends the run in order (the others keep their usual effect).</summary>
    public static bool EndsTheRun(PosixSignal signal) => Array.IndexOf(Handled, signal) >= 0;

    /// <summary>Whether a quit signal has arrived.</summary>
    public bool Requested => _received != 0;
    /// <summary>The signal that arrived first, once one has.</summary>
    public PosixSignal? Received { get; private set; }

    void OnSignal(PosixSignalContext context)
    {
        if (!EndsTheRun(context.Signal)) return;
        // the process goes on: the loop sees the request at its next frame and quits in order
        context.Cancel = true;
        if (_received == 0) Received = context.Signal;
        _received = 1;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
