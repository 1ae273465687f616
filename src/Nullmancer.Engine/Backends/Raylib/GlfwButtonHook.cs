using System.Numerics;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Sees every mouse button event the window library delivers, in order, by putting itself in front of Raylib's
/// own button callback. Raylib keeps only the button's level, read once a frame, so a click quicker than a frame
/// never shows there. The library does not export its window functions; on Linux they are found by name in the
/// library file's symbol table, checked against an exported function. Where that fails there is no hook and the
/// caller falls back to levels.
/// </summary>
internal static unsafe partial class GlfwButtonHook
{
    private const int LeftButton = 0;
    private const int BackButton = 6;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    private static PointerEdgeCollector? target;
    private static IntPtr hookedWindow;
    private static bool focusedBefore = true;

    /// <summary>Back-button releases since the last <see cref="TakeBackReleases"/>.</summary>
    private static int backReleases;

    /// <summary>Send the current window's button events to <paramref name="collector"/>; false when that cannot be done here.</summary>
    public static bool TryInstall(PointerEdgeCollector collector)
    {
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return false;
        }

        if (window == hookedWindow)
        {
            target = collector;
            return true;
        }

        var setCallback = FindSetCallback();
        if (setCallback == null)
        {
            return false;
        }

        target = collector;
        focusedBefore = Raylib_cs.Raylib.IsWindowFocused();
        raylibCallback = setCallback(window, &OnButton);
        hookedWindow = window;
        return true;
    }

    /// <summary>Called once a frame, after the events: a release that comes with a loss of focus is the library's own.</summary>
    public static void FrameRead() => focusedBefore = Raylib_cs.Raylib.IsWindowFocused();

    public static int TakeBackReleases()
    {
        var n = backReleases;
        backReleases = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            Record(button, action);
        }
        finally
        {
            if (raylibCallback != null)
            {
                raylibCallback(window, button, action, mods);
            }
        }
    }

    private static void Record(int button, int action)
    {
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (button == LeftButton && target is { } collector)
        {
            // On losing focus the library lets go of every held button itself; the player did not.
            var step = action == Press ? PointerStep.Press
                : focusedBefore && !focused ? PointerStep.Lost
                : PointerStep.Release;
            if (action is Press or Release)
            {
                collector.Add(step, Raylib_cs.Raylib.GetMousePosition());
            }
        }
        else if (button == BackButton && action == Release)
        {
            backReleases++;
        }

        focusedBefore = focused;
    }

    private static delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>> FindSetCallback()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var exported = NativeLibrary.GetExport(library, "GetWindowHandle");
            if (dladdr(exported, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                return null;
            }

            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null || !ElfSymbols.TryFind(path, "glfwSetMouseButtonCallback", "GetWindowHandle", out var setter, out var check)
                || info.Base + (nint)check != exported)
            {
                return null;
            }

            return (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)(info.Base + (nint)setter);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
