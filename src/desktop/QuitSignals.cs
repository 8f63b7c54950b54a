using System.Runtime.InteropServices;

namespace Pawmischief.Desktop;

/// <summary>
/// Turns Ctrl+C and a polite kill (SIGINT, SIGTERM, SIGHUP) into a request to leave the frame loop,
/// so the game shuts down as if the window were closed: objects destroyed, the store flushed, the log closed.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process the usual way.
        if (requested)
        {
            return;
        }

        context.Cancel = true;
        requested = true;
    }
}
