using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Diagnostics;

/// <summary>Sends raylib's own warnings and errors to the game's log instead of raylib's chatty console output.</summary>
public static class RaylibLogBridge
{
    private static IDesktopLog? _log;
    private static int _muted;
    private static bool _readingStartReport;

    public static unsafe void Attach(IDesktopLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>
    /// Lets raylib's information lines through while the window opens, only to read which GL renderer it got
    /// (<see cref="Window.GraphicsRenderer"/>); they are not logged.
    /// </summary>
    public static void ReadStartReport(Action openWindow)
    {
        _readingStartReport = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            openWindow();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _readingStartReport = false;
        }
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
        if ((TraceLogLevel)level < TraceLogLevel.Warning)
        {
            if (_readingStartReport)
            {
                Window.GraphicsRenderer.Notice(message);
            }

            return;
        }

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
