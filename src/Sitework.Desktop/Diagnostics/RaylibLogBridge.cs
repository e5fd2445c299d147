using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Diagnostics;

/// <summary>Sends raylib's own warnings and errors to the game's log instead of raylib's chatty console output.</summary>
public static class RaylibLogBridge
{
    private static IDesktopLog? _log;
    private static int _muted;

    public static unsafe void Attach(IDesktopLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Swallows raylib's messages until disposed, for calls whose failure the caller reports itself in one line.</summary>
    public static MuteScope Mute()
    {
        Interlocked.Increment(ref _muted);
        return default;
    }

    public readonly struct MuteScope : IDisposable
    {
        public void Dispose() => Interlocked.Decrement(ref _muted);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log is null || Volatile.Read(ref _muted) > 0)
        {
            return;
        }

        var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Error(message);
                break;
            case TraceLogLevel.Warning:
                log.Warning(message);
                break;
            default:
                log.Info(message);
                break;
        }
    }
}
