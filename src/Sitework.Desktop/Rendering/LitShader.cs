using System.Numerics;
using Raylib_cs;
using Sitework.Engine.Scenes;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The lit program every surface is drawn with (sun with its shadow map, hemisphere ambient, fog, colour and texture), in
/// the forms <see cref="LitVariant"/> lists. A form is compiled the first time a surface needs it; the frame's values
/// reach each form once, when it is first used in the frame.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Texture unit of the shadow map, above the units raylib's materials bind.</summary>
    public const int ShadowMapSlot = 12;

    /// <summary>Texture units of the terrain's weight map and its four layers.</summary>
    public const int SplatSlot = 7;

    public const int FirstLayerSlot = 8;

    public const int TerrainLayerCount = 4;

    private readonly LitProgram?[] _programs = new LitProgram?[LitVariant.Count];
    private readonly bool _comparesInSampler;
    private LitProgram? _current;
    private LitFrame _frame;
    private long _frameStamp;

    /// <param name="comparesInSampler">The shadow map compares depths in the sampler (see <see cref="ShadowMap.ComparesInSampler"/>).</param>
    public LitShader(bool comparesInSampler = false) => _comparesInSampler = comparesInSampler;

    /// <summary>How many forms have been compiled, for the tests.</summary>
    public int CompiledForms { get; private set; }

    /// <summary>
    /// Every form a surface can ask for, compiled at start so a form that fails shows at once rather than when a level
    /// first needs it.
    /// </summary>
    public static IEnumerable<LitVariant> AllForms()
    {
        foreach (var fogless in (bool[])[false, true])
        {
            foreach (var textured in (bool[])[false, true])
            {
                yield return LitVariant.Surface(textured, ShadowReads.None, unlit: true, fogless: fogless);
                foreach (var shadows in Enum.GetValues<ShadowReads>())
                {
                    yield return LitVariant.Surface(textured, shadows, unlit: false, specular: false, fogless);
                    yield return LitVariant.Surface(textured, shadows, unlit: false, specular: true, fogless);
                }
            }

            for (var layers = 1; layers <= TerrainLayerCount; layers++)
            {
                foreach (var shadows in Enum.GetValues<ShadowReads>())
                {
                    yield return LitVariant.Terrain(layers, shadows, fogless: fogless);
                    if (!fogless)
                    {
                        yield return LitVariant.Terrain(layers, shadows, LitVariant.FogPerVertexUpTo);
                    }
                }
            }
        }
    }

    public void CompileAll()
    {
        foreach (var form in AllForms())
        {
            _ = Program(form);
        }
    }

    /// <summary>Once per frame, before the surfaces: light, fog, eye and the shadow map's projection.</summary>
    public void SetFrame(in FrameLighting lighting, SceneLighting scene, Vector3 eye, ShadowMap site)
    {
        _frameStamp++;
        _frame = new LitFrame(
            site.ViewProjection,
            1f / site.Resolution,
            lighting.SunDirection,
            lighting.SunColor,
            ToVector(scene.Ambient),
            ToVector(scene.SkyTop),
            ToVector(scene.GroundColor),
            ToVector(scene.FogColor),
            new Vector2(scene.FogStart, scene.FogEnd),
            eye);
    }

    /// <summary>The program of <paramref name="variant"/>, ready with this frame's values; the next Set calls go to it.</summary>
    public Shader Use(LitVariant variant)
    {
        var program = Program(variant);
        if (program.FrameStamp != _frameStamp)
        {
            program.FrameStamp = _frameStamp;
            program.SetFrame(_frame);
        }

        _current = program;
        return program.Shader;
    }

    /// <summary>Per surface, after <see cref="Use"/>: the material's texture transform and lighting options.</summary>
    public void SetSurface(Vector2 textureOffset, Vector2 textureScale, Vector3 emission, float smoothness) =>
        Current.SetSurface(new Vector4(textureOffset, textureScale.X, textureScale.Y), emission, smoothness);

    /// <summary>
    /// Per terrain patch, after <see cref="Use"/>: the terrain's size and the patch's layers (colours, tiling and the
    /// weight map's channel of each, in the order their textures are bound from <see cref="FirstLayerSlot"/>).
    /// </summary>
    public void SetTerrain(Vector2 size, ReadOnlySpan<Vector4> layerColors, Vector4 layerTiling, ReadOnlySpan<int> channels)
    {
        Current.SetSurface(new Vector4(0f, 0f, 1f, 1f), Vector3.Zero, 0f);
        Current.SetTerrain(size, layerColors, layerTiling, channels);
    }

    public static Vector3 ToVector(Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }

    private LitProgram Program(LitVariant variant)
    {
        var index = variant.Index;
        if (_programs[index] is not { } program)
        {
            program = new LitProgram(variant, _comparesInSampler);
            _programs[index] = program;
            CompiledForms++;
        }

        return program;
    }

    private LitProgram Current => _current ?? throw new InvalidOperationException("Choose the lit program's form with Use first.");
}
