using Raylib_cs;
using Sitework.Desktop.Diagnostics;

namespace Sitework.Desktop.Rendering;

/// <summary>The GLSL programs ship inside the executable, so a shader can never be missing from an install.</summary>
public static class ShaderSource
{
    public static string Read(string fileName)
    {
        var name = $"Sitework.Shaders.{fileName}";
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(name)
            ?? throw new MissingAssetException(name);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Compiles a program; a compile failure is a bug in the shipped source and stops the game with its name.</summary>
    public static Shader Load(string vertexFile, string fragmentFile)
    {
        var shader = Raylib.LoadShaderFromMemory(Read(vertexFile), Read(fragmentFile));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The shader {vertexFile} + {fragmentFile} did not compile (see the raylib log above).");
        }

        return shader;
    }
}
