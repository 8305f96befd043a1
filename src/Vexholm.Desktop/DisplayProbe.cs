using System.Runtime.InteropServices;

namespace Vexholm.Desktop;

/// <summary>
/// Finds out before the window opens whether there is a display to open it on. raylib does not
/// survive a failed start of its window system, so an X display named by DISPLAY is tried first
/// with libX11 itself.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when one can (or it cannot be told).</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "no display found (DISPLAY and WAYLAND_DISPLAY are not set).";
        if (string.IsNullOrEmpty(x11) || !string.IsNullOrEmpty(wayland) || !OperatingSystem.IsLinux())
            return null;
        return CanOpenX11(x11) is false ? $"the display '{x11}' cannot be opened (no X server answers there)." : null;
    }

    /// <summary>False when the X server does not answer; null when libX11 is not there to ask.</summary>
    private static bool? CanOpenX11(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
