using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// What raylib cannot choose for a depth texture: 16 bits a texel, half the memory each shadow tap and each depth write
/// moves. Goes straight to the GL library the window's context runs on; where it or its functions cannot be found, the
/// texture keeps the format raylib gave it.
/// </summary>
internal static unsafe class GlDepthTextures
{
    private const int Texture2D = 0x0DE1;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;
    private const int NoError = 0;

    private static bool _looked;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int> _getError;

    /// <summary>Why the format could not be chosen (null while it could), for the log.</summary>
    public static string? Problem { get; private set; }

    /// <summary>
    /// Gives <paramref name="texture"/>, a square depth texture not yet attached, 16 bits of depth; false, with the
    /// texture as it was, when the GL library does not allow it.
    /// </summary>
    public static bool MakeSixteenBit(uint texture, int resolution)
    {
        if (!Find())
        {
            return false;
        }

        Rlgl.EnableTexture(texture);
        _ = _getError();
        _texImage2D(Texture2D, 0, DepthComponent16, resolution, resolution, 0, DepthComponent, UnsignedShort, null);
        var error = _getError();
        Rlgl.DisableTexture();
        if (error != NoError)
        {
            Problem = $"the GL library refused a 16-bit depth texture (error 0x{error:X4})";
            return false;
        }

        return true;
    }

    private static bool Find()
    {
        if (_looked)
        {
            return _texImage2D != null;
        }

        _looked = true;
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library))
        {
            Problem = $"{name} could not be loaded";
            return false;
        }

        if (!NativeLibrary.TryGetExport(library, "glTexImage2D", out var texImage2D)
            || !NativeLibrary.TryGetExport(library, "glGetError", out var getError))
        {
            Problem = $"{name} lacks glTexImage2D or glGetError";
            return false;
        }

        _getError = (delegate* unmanaged<int>)getError;
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texImage2D;
        return true;
    }
}
