using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// What raylib cannot set on a depth texture: 16 bits a texel (half the memory each shadow tap and each depth write
/// moves) and the comparison mode, with which a shader's <c>sampler2DShadow</c> compares the four texels around a point
/// and blends the results bilinearly inside the sampler, in one read. Goes straight to the GL library the window's
/// context runs on; where it or its functions cannot be found, the texture stays as raylib made it.
/// </summary>
internal static unsafe class GlDepthTextures
{
    private const int Texture2D = 0x0DE1;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;
    private const int NoError = 0;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int Nearest = 0x2600;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int NoCompare = 0;
    private const int LessOrEqual = 0x0203;

    private static bool _looked;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int> _getError;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;

    /// <summary>Why the format or the comparison could not be set (null while they could), for the log.</summary>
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

    /// <summary>
    /// Sets <paramref name="texture"/> to compare in the sampler (lit where the reference is nearer or as near as the
    /// stored depth) with a bilinear blend; false, with the texture as it was, when the GL library does not allow it.
    /// </summary>
    public static bool MakeComparing(uint texture)
    {
        if (!Find() || _texParameteri == null)
        {
            return false;
        }

        Rlgl.EnableTexture(texture);
        _ = _getError();
        _texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        _texParameteri(Texture2D, TextureMinFilter, Linear);
        _texParameteri(Texture2D, TextureMagFilter, Linear);
        var error = _getError();
        if (error != NoError)
        {
            _texParameteri(Texture2D, TextureCompareMode, NoCompare);
            _texParameteri(Texture2D, TextureMinFilter, Nearest);
            _texParameteri(Texture2D, TextureMagFilter, Nearest);
            Problem = $"the GL library refused to compare depths in the sampler (error 0x{error:X4})";
        }

        Rlgl.DisableTexture();
        return error == NoError;
    }

    private static bool Find()
    {
        if (_looked)
        {
            return _texImage2D != null;
        }

        _looked = true;
        var texImage2D = GlEntryPoints.Find("glTexImage2D", out var problem);
        var getError = GlEntryPoints.Find("glGetError", out var errorProblem);
        if (texImage2D == 0 || getError == 0)
        {
            Problem = problem ?? errorProblem;
            return false;
        }

        _getError = (delegate* unmanaged<int>)getError;
        _texParameteri = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glTexParameteri", out problem);
        Problem = problem;
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texImage2D;
        return true;
    }
}
