using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimvale.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Every press and release of the left mouse button as the window system reports it, in order. raylib keeps
/// only the button's state once per frame, so a click that presses and releases between two frames would be
/// lost; this listens to the button callback of the window library raylib is built on and then hands each
/// event on to raylib as before. The callback is not one raylib exports: it is found by its symbol in the
/// library file, and where that fails the frame's own state is all there is (Installed stays false).
internal static unsafe class MouseButtonEvents
{
    private const string set_callback = "glfwSetMouseButtonCallback";
    private const string anchor = "GetWindowHandle";

    private static readonly List<(bool Down, Vector2 ScreenPosition)> pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    public static bool Installed { get; private set; }

    /// Call once the window is open.
    public static void TryInstall(ILog? log)
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            nint anchorAddress = NativeLibrary.GetExport(library, anchor);
            string? path = LoadedFile(anchorAddress);
            if (path == null) return;
            var offsets = ElfSymbols.FunctionOffsets(path, [set_callback, anchor]);
            if (!offsets.TryGetValue(set_callback, out var setOffset) || !offsets.TryGetValue(anchor, out var anchorOffset)) return;

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)
                (anchorAddress - (nint)anchorOffset + (nint)setOffset);
            previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)RL.GetWindowHandle(), &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            log?.Info($"Mouse clicks are read once a frame ({e.Message}).");
        }
    }

    /// Hands over the events since the last call, oldest first, positions in window pixels.
    public static void Drain(List<(bool Down, Vector2 ScreenPosition)> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Nothing may be thrown back into native code. Button 0 is the left one; actions 0 and 1 release and press.
        try
        {
            if (button == 0 && action is 0 or 1) pending.Add((action == 1, RL.GetMousePosition()));
        }
        catch (Exception)
        {
        }
        if (previous != null) previous(window, button, action, mods);
    }

    // The file mapped at the given address, from the process's own memory map.
    private static string? LoadedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if ((ulong)address < start || (ulong)address >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
