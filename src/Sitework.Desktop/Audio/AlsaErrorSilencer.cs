using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sitework.Desktop.Audio;

/// <summary>
/// ALSA prints a screen of errors of its own to standard error when a machine has no sound card. The game reports a
/// missing device in one line, so ALSA's error printer is replaced by one that says nothing.
/// </summary>
public static unsafe partial class AlsaErrorSilencer
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // ALSA calls the handler with printf-style variadic arguments; ignoring them is safe on the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
