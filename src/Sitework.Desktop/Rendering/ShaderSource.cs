using System.Text;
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

    /// <summary>
    /// The source with a <c>#define</c> line for each of <paramref name="defines"/> ("NAME" or "NAME VALUE") right after
    /// its <c>#version</c> line, which GLSL wants first.
    /// </summary>
    public static string WithDefines(string source, IReadOnlyList<string> defines)
    {
        if (defines.Count == 0)
        {
            return source;
        }

        var lines = new StringBuilder();
        foreach (var define in defines)
        {
            lines.Append("#define ").Append(define).Append('\n');
        }

        if (!source.StartsWith("#version", StringComparison.Ordinal))
        {
            return lines.Append(source).ToString();
        }

        var versionEnd = source.IndexOf('\n');
        return versionEnd < 0
            ? source + "\n" + lines
            : source.Insert(versionEnd + 1, lines.ToString());
    }

    /// <summary>Compiles a program; a compile failure is a bug in the shipped source and stops the game with its name.</summary>
    public static Shader Load(string vertexFile, string fragmentFile, IReadOnlyList<string>? defines = null)
    {
        defines ??= [];
        var shader = Raylib.LoadShaderFromMemory(WithDefines(Read(vertexFile), defines), WithDefines(Read(fragmentFile), defines));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var forms = defines.Count == 0 ? string.Empty : $" ({string.Join(", ", defines)})";
            throw new InvalidOperationException($"The shader {vertexFile} + {fragmentFile}{forms} did not compile (see the raylib log above).");
        }

        return shader;
    }
}
