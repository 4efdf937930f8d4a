using System.Runtime.InteropServices;

namespace Brimvale.Engine.Raylib;

/// Whether a window can be had at all, asked before raylib is: when its window call fails for want of a
/// display or of OpenGL, raylib goes on into a crash rather than coming back with an answer.
public static class DisplayCheck
{
    /// Null when the display opens (or the platform is not one that needs an X display), else why not.
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"the display '{display}' could not be opened";
            // The window is an OpenGL one; a display without the GL extension fails the same way.
            bool hasGl = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(connection);
            return hasGl ? null : $"the display '{display}' offers no OpenGL (GLX)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
}
