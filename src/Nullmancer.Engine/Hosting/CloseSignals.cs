using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Hosting;

/// <summary>
/// SIGTERM and SIGINT (a logout, <c>kill</c>, Ctrl+C in the terminal) ask the game to close the way the
/// window's close button does: the frame loop sees the request and leaves through its normal quit. Signals
/// in the moments after the first are held back too (a launcher such as <c>dotnet run</c> passes Ctrl+C on
/// to the game, which gets it twice); one that comes later is not, so a game stuck on its way out can
/// still be stopped.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private const long RepeatGraceMilliseconds = 3000;

    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;
    private long firstAt;

    public CloseSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // No such signal here: the window's close button is the only way out.
            }
        }
    }

    /// <summary>Raised on the signal's own thread the first time a close signal comes.</summary>
    public event Action<PosixSignal>? Arrived;

    /// <summary>Whether both signals are being listened for.</summary>
    public bool Listening => registrations.Count == 2;

    /// <summary>A close signal has come; read once a frame by the loop.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var now = Environment.TickCount64;
        if (Interlocked.CompareExchange(ref received, 1, 0) == 0)
        {
            Volatile.Write(ref firstAt, now);
            context.Cancel = true;
            Arrived?.Invoke(context.Signal);
            return;
        }

        // Zero: the first is still being handled, so this one is part of the same request.
        var first = Volatile.Read(ref firstAt);
        context.Cancel = first == 0 || now - first < RepeatGraceMilliseconds;
    }
}
