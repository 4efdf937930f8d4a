using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brimvale.Screen.Tests.Input;

/// An X server of the test's own (Xvfb on a display number no other server holds) that the test can also
/// drive: move the pointer, press and release its button, read a pixel. Disposing it stops the server.
public sealed class VirtualScreen : IDisposable
{
    // Numbers handed out one by one, so that screens started side by side never try the same one.
    private static int nextNumber = 700 + Environment.ProcessId % 200;

    private readonly Process server;
    private readonly nint display;

    public VirtualScreen(int width, int height)
    {
        var xvfb = File.Exists("/usr/bin/Xvfb") ? "/usr/bin/Xvfb" : throw new InvalidOperationException("Xvfb is not installed.");
        for (int n = Interlocked.Increment(ref nextNumber); ; n = Interlocked.Increment(ref nextNumber))
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            Name = ":" + n;
            break;
        }
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        while ((display = XOpenDisplay(Name)) == 0)
        {
            if (server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException($"Xvfb on {Name} did not start.");
            Thread.Sleep(50);
        }
        // Another server already held the number (and ours gave up): this connection is not to our screen.
        Thread.Sleep(200);
        if (server.HasExited)
        {
            XCloseDisplay(display);
            throw new InvalidOperationException($"Xvfb on {Name} stopped at once: {server.StandardError.ReadToEnd()}");
        }
    }

    /// The DISPLAY value for programs to run on this screen.
    public string Name { get; } = "";

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// Sends a press and a release of the left button together, so that they arrive between two frames.
    public void QuickClick()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// Presses, holds the button for a while, releases.
    public void SlowClick(TimeSpan hold)
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XFlush(display);
        Thread.Sleep(hold);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// Presses and releases a key, named by its X keysym (0xFFC8 is F11); it goes to the window under the pointer.
    public void TapKey(ulong keysym)
    {
        uint keycode = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, keycode, 1, 0);
        XFlush(display);
        Thread.Sleep(80);
        XTestFakeKeyEvent(display, keycode, 0, 0);
        XFlush(display);
    }

    /// The colour at a screen position as 0xRRGGBB.
    public uint PixelAt(int x, int y)
    {
        nint image = XGetImage(display, XDefaultRootWindow(display), x, y, 1, 1, ulong.MaxValue, 2 /* ZPixmap */);
        if (image == 0) return 0;
        uint pixel = (uint)XGetPixel(image, 0, 0) & 0xFFFFFF;
        XDestroyImage(image);
        return pixel;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern ulong XGetPixel(nint image, int x, int y);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(nint image);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
