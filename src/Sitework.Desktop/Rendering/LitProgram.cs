using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>The frame's values every form of the lit program reads: sun, shadow map, sky, fog and eye.</summary>
public readonly record struct LitFrame(
    Matrix4x4 SiteLightViewProjection,
    float SiteTexel,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 Sky,
    Vector3 Ground,
    Vector3 Fog,
    Vector2 FogRange,
    Vector3 Eye);

/// <summary>One compiled form of the lit program with its uniform locations (a uniform the form lacks is -1 and ignored).</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _lightViewProjection;
    private readonly int _shadowTexel;
    private readonly int _uvTransform;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientBase;
    private readonly int _ambientUp;
    private readonly int _fogColor;
    private readonly int _fogRamp;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _smoothness;
    private readonly int _terrainScale;
    private readonly int _layerScale;
    private readonly int _layerChannels;
    private readonly int[] _layerColors = new int[LitShader.TerrainLayerCount];
    private bool _loaded;

    /// <param name="variant">The form to compile.</param>
    /// <param name="comparesInSampler">The shadow map compares depths in the sampler (see <see cref="ShadowMap.ComparesInSampler"/>).</param>
    public LitProgram(LitVariant variant, bool comparesInSampler)
    {
        Shader = ShaderSource.Load("lit.vs", "lit.fs", DefinesFor(variant, comparesInSampler));
        _loaded = true;
        _lightViewProjection = Location("lightVP");
        _shadowTexel = Location("shadowTexel");
        _uvTransform = Location("uvTransform");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientBase = Location("ambientBase");
        _ambientUp = Location("ambientUp");
        _fogColor = Location("fogColor");
        _fogRamp = Location("fogRamp");
        _viewPosition = Location("viewPosition");
        _emission = Location("emission");
        _smoothness = Location("smoothness");
        _terrainScale = Location("terrainScale");
        _layerScale = Location("layerScale");
        _layerChannels = Location("layerChannels");
        SetSampler("texture0", 0);
        SetSampler("shadowMap", LitShader.ShadowMapSlot);
        SetSampler("splatMap", LitShader.SplatSlot);
        for (var i = 0; i < LitShader.TerrainLayerCount; i++)
        {
            _layerColors[i] = Location($"layerColor{i}");
            SetSampler($"layer{i}", LitShader.FirstLayerSlot + i);
        }
    }

    public Shader Shader { get; }

    /// <summary>The form's names, and DEPTH_COMPARE where it reads a shadow map that compares in the sampler.</summary>
    public static IReadOnlyList<string> DefinesFor(LitVariant variant, bool comparesInSampler) =>
        comparesInSampler && variant.Shadows != ShadowReads.None ? [.. variant.Defines(), "DEPTH_COMPARE"] : variant.Defines();

    /// <summary>The frame whose values the program holds, so they are sent once per frame and only to forms in use.</summary>
    public long FrameStamp { get; set; } = -1;

    public void SetFrame(in LitFrame frame)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(frame.SiteLightViewProjection));
        Raylib.SetShaderValue(Shader, _shadowTexel, frame.SiteTexel, ShaderUniformDataType.Float);
        Set(_sunDirection, frame.SunDirection);
        Set(_sunColor, frame.SunColor);
        var (ambientBase, ambientUp) = HemisphereAmbient(frame.Ambient, frame.Sky, frame.Ground);
        Set(_ambientBase, ambientBase);
        Set(_ambientUp, ambientUp);
        Set(_fogColor, frame.Fog);
        Raylib.SetShaderValue(Shader, _fogRamp, FogRamp(frame.FogRange), ShaderUniformDataType.Vec2);
        Set(_viewPosition, frame.Eye);
    }

    public void SetSurface(Vector4 uvTransform, Vector3 emission, float smoothness)
    {
        Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _smoothness, smoothness, ShaderUniformDataType.Float);
    }

    /// <summary>A terrain patch's size and layers; <paramref name="channels"/> is the weight map's channel of each layer.</summary>
    public void SetTerrain(Vector2 size, ReadOnlySpan<Vector4> layerColors, Vector4 layerTiling, ReadOnlySpan<int> channels)
    {
        Raylib.SetShaderValue(Shader, _terrainScale, Vector2.One / size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _layerScale, Vector4.One / layerTiling, ShaderUniformDataType.Vec4);

        // GLSL gets the matrix as written here (row, column): column k is one at the channel of the patch's layer k.
        var pick = default(Matrix4x4);
        for (var k = 0; k < channels.Length; k++)
        {
            pick[channels[k], k] = 1f;
        }

        Raylib.SetShaderValueMatrix(Shader, _layerChannels, pick);
        for (var i = 0; i < LitShader.TerrainLayerCount; i++)
        {
            if (_layerColors[i] >= 0)
            {
                Raylib.SetShaderValue(Shader, _layerColors[i], layerColors[i], ShaderUniformDataType.Vec4);
            }
        }
    }

    /// <summary>
    /// The hemisphere ambient as a base and a rise from faces turned down (up = 0) to faces turned up (up = 1): the
    /// scene's ambient at 0.7 to 1.2 of itself, the sky's colour adding up to 8 % and the ground's bounce 6 % to 0.
    /// </summary>
    public static (Vector3 Base, Vector3 Up) HemisphereAmbient(Vector3 ambient, Vector3 sky, Vector3 ground) =>
        ((ambient * 0.7f) + (ground * 0.06f), (ambient * 0.5f) + (sky * 0.08f) - (ground * 0.06f));

    /// <summary>Fog from its start and end distances to the scale and offset the shader applies to a distance.</summary>
    public static Vector2 FogRamp(Vector2 range)
    {
        var span = MathF.Max(range.Y - range.X, 0.001f);
        return new Vector2(1f / span, -range.X / span);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadShader(Shader);
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetSampler(string name, int slot)
    {
        var location = Location(name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, slot, ShaderUniformDataType.Int);
        }
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
