using System.Runtime.InteropServices;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// GL functions raylib does not wrap, taken from the GL library the window's context runs on (opengl32.dll on Windows,
/// the OpenGL framework on macOS, libGL.so.1 elsewhere): through the library's own lookup where it has one (the only way
/// past GL 1.1 on Windows, the documented way on Linux), else as plain exports. Call on the drawing thread while the
/// window's context is current.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private static bool _opened;
    private static nint _library;
    private static nint _lookUp;
    private static string? _libraryProblem;

    /// <summary>The entry point of <paramref name="name"/>, or 0 with <paramref name="problem"/> saying why there is none.</summary>
    public static nint Find(string name, out string? problem)
    {
        if (!Open())
        {
            problem = _libraryProblem;
            return 0;
        }

        if (_lookUp != 0)
        {
            var bytes = stackalloc byte[64];
            var length = System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(bytes, 63));
            bytes[length] = 0;
            var entry = ((delegate* unmanaged<byte*, nint>)_lookUp)(bytes);

            // wglGetProcAddress answers 1, 2, 3 or -1 for "none" on some drivers.
            if (entry is not (0 or 1 or 2 or 3 or -1))
            {
                problem = null;
                return entry;
            }
        }

        if (NativeLibrary.TryGetExport(_library, name, out var export))
        {
            problem = null;
            return export;
        }

        problem = $"the GL library has no {name}";
        return 0;
    }

    private static bool Open()
    {
        if (_opened)
        {
            return _library != 0;
        }

        _opened = true;
        var (name, lookUpName) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(name, out _library))
        {
            _libraryProblem = $"the GL library {name} cannot be loaded";
            return false;
        }

        if (lookUpName is not null && NativeLibrary.TryGetExport(_library, lookUpName, out var lookUp))
        {
            _lookUp = lookUp;
        }

        return true;
    }
}
