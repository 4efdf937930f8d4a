using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimvale.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Sends raylib's own messages (warnings and errors) to the engine log, which writes to standard error;
/// raylib would otherwise print them on standard out, where tool output such as --report-fps goes.
public static unsafe class RaylibLog
{
    private static ILog? target;
    private static TraceLogLevel installedLevel = TraceLogLevel.Warning;

    public static void Install(ILog log, TraceLogLevel level = TraceLogLevel.Warning)
    {
        target = log;
        installedLevel = level;
        RL.SetTraceLogLevel(level);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// Passes on only messages of at least this level until Restore.
    public static void Quieten(TraceLogLevel level) => RL.SetTraceLogLevel((TraceLogLevel)Math.Max((int)level, (int)installedLevel));

    public static void Restore() => RL.SetTraceLogLevel(installedLevel);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var text = Format(format, args);
            if (level >= (int)TraceLogLevel.Error) target?.Error("raylib: " + text);
            else target?.Info("raylib: " + text);
        }
        catch (Exception)
        {
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int capacity = 1024;
        byte* buffer = stackalloc byte[capacity];
        try
        {
            int written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, capacity, format, args)
                : PosixFormat(buffer, capacity, format, args);
            if (written >= 0) return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // Without a C formatter the message keeps its placeholders, which still says what happened.
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int PosixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "_vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
