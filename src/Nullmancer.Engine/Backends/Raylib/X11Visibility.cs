using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Whether the X server shows any of the window: it can be unmapped (another desktop, a window manager
/// hiding it) or covered whole by other windows, neither of which the window library reports. This opens
/// its own connection, finds the window by the process that owns it and listens for its map and visibility
/// changes. Where none of that works it reports the window as in sight, so the game only ever draws too much.
/// </summary>
internal sealed unsafe partial class X11Visibility : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const long VisibilityChangeMask = 1L << 16;
    private const long StructureNotifyMask = 1L << 17;
    private const int VisibilityNotify = 15;
    private const int UnmapNotify = 18;
    private const int MapNotify = 19;
    private const int VisibilityFullyObscured = 2;

    // Offsets in Xlib's event structures on 64-bit systems: type, then (for these two) the window and state.
    private const int EventWindowOffset = 32;
    private const int VisibilityStateOffset = 40;
    private const int XEventSize = 192;

    private IntPtr display;
    private nuint window;
    private bool unmapped;
    private bool obscured;

    private X11Visibility(IntPtr display, nuint window)
    {
        this.display = display;
        this.window = window;
        XSelectInput(display, window, VisibilityChangeMask | StructureNotifyMask);
        XFlush(display);
    }

    /// <summary>Nothing of the window is on screen, as far as the last events tell.</summary>
    public bool OutOfSight
    {
        get
        {
            Poll();
            return unmapped || obscured;
        }
    }

    /// <summary>Start watching this process's window, or null when there is no X server or no such window.</summary>
    public static X11Visibility? ForThisProcess()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            var found = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, depth: 0);
            if (found == 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new X11Visibility(display, found);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    // The window carrying our process id, looked for a few levels down (window managers wrap windows in frames).
    private static nuint Find(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (Owner(display, parent, pidAtom) == pid && depth > 0)
        {
            return parent;
        }

        if (depth >= 3 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var hit = Find(display, children[i], pidAtom, pid, depth + 1);
                if (hit != 0)
                {
                    return hit;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = XFree(children);
            }
        }
    }

    private static uint? Owner(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return null;
        }

        try
        {
            return format == 32 && items == 1 ? (uint)*(ulong*)data : null;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    private void Poll()
    {
        if (display == IntPtr.Zero)
        {
            return;
        }

        var e = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            if (*(nuint*)(e + EventWindowOffset) != window)
            {
                continue;
            }

            switch (*(int*)e)
            {
                case VisibilityNotify:
                    obscured = *(int*)(e + VisibilityStateOffset) == VisibilityFullyObscured;
                    break;
                case UnmapNotify:
                    unmapped = true;
                    break;
                case MapNotify:
                    unmapped = false;
                    break;
            }
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(
        IntPtr display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        int delete,
        nuint type,
        out nuint actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out byte* data);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial int XSelectInput(IntPtr display, nuint window, long mask);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* e);
}
