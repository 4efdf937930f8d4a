using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brimvale.Engine.Raylib;

/// Without a sound card the system's sound library prints some forty lines of its own while raylib looks for
/// a device; the game says "runs silent" once instead. Its messages go to a handler that drops them.
internal static unsafe class SoundLibraryQuiet
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try
        {
            set_error_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library: nothing of it can print either.
        }
    }

    // The handler is variadic in C; the fixed arguments come first, so one that reads none of them is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler", CallingConvention = CallingConvention.Cdecl)]
    private static extern int set_error_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
