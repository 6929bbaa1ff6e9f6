using System.Runtime.InteropServices;

namespace Ramprider.Desktop.App;

/// <summary>
/// A stop asked for by the system (SIGTERM, or Ctrl+C in a terminal): the frame loop ends after its frame as
/// if the window was closed, so the settings are written and the log is complete.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    private volatile bool requested;

    public StopSignal()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    }

    public bool Requested => requested;

    private void Stop(PosixSignalContext signal)
    {
        signal.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }
}
