using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Session;

/// <summary>Turns Ctrl+C, SIGTERM and SIGHUP (the terminal it was started from closed) into a clean quit, so the game still saves on its way out.</summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's close button still works.
            }
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal, when the first did not get the game out, ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
    }
}
