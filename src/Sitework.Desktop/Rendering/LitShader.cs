using System.Numerics;
using Raylib_cs;
using Sitework.Engine.Scenes;

namespace Sitework.Desktop.Rendering;

/// <summary>The one lit program every surface is drawn with: sun with shadow map, hemisphere ambient, fog, colour and texture.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Texture unit of the shadow map, above the units raylib's materials bind.</summary>
    public const int ShadowMapSlot = 12;

    /// <summary>Texture unit of the moving things' shadow map.</summary>
    public const int MovingShadowMapSlot = 13;

    /// <summary>Texture units of the terrain's weight map and its four layers.</summary>
    public const int SplatSlot = 7;

    public const int FirstLayerSlot = 8;

    public const int TerrainLayerCount = 4;

    private readonly int _lightViewProjection;
    private readonly int _movingLightViewProjection;
    private readonly int _movingShadowMap;
    private readonly int _movingShadowTexel;
    private readonly int _uvTransform;
    private readonly int _shadowMap;
    private readonly int _shadowTexel;
    private readonly int _receiveShadows;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _smoothness;
    private readonly int _unlit;
    private readonly int _terrainMode;
    private readonly int _terrainSize;
    private readonly int _layerTiling;
    private readonly int[] _layerColors = new int[TerrainLayerCount];
    private bool _loaded;

    public LitShader()
    {
        Shader = ShaderSource.Load("lit.vs", "lit.fs");
        _loaded = true;
        _lightViewProjection = Location("lightVP");
        _movingLightViewProjection = Location("movingLightVP");
        _movingShadowMap = Location("movingShadowMap");
        _movingShadowTexel = Location("movingShadowTexel");
        _uvTransform = Location("uvTransform");
        _shadowMap = Location("shadowMap");
        _shadowTexel = Location("shadowTexel");
        _receiveShadows = Location("receiveShadows");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _skyColor = Location("skyColor");
        _groundColor = Location("groundColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _emission = Location("emission");
        _smoothness = Location("smoothness");
        _unlit = Location("unlit");
        _terrainMode = Location("terrainMode");
        _terrainSize = Location("terrainSize");
        _layerTiling = Location("layerTiling");
        Raylib.SetShaderValue(Shader, Location("splatMap"), SplatSlot, ShaderUniformDataType.Int);
        for (var i = 0; i < TerrainLayerCount; i++)
        {
            _layerColors[i] = Location($"layerColor{i}");
            Raylib.SetShaderValue(Shader, Location($"layer{i}"), FirstLayerSlot + i, ShaderUniformDataType.Int);
        }
    }

    public Shader Shader { get; }

    /// <summary>Once per frame, before the surfaces: light, fog, eye and the shadow maps' projections.</summary>
    public void SetFrame(in FrameLighting lighting, SceneLighting scene, Vector3 eye, ShadowMap site, ShadowMap moving)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(site.ViewProjection));
        Raylib.SetShaderValueMatrix(Shader, _movingLightViewProjection, Matrix4x4.Transpose(moving.ViewProjection));
        Raylib.SetShaderValue(Shader, _movingShadowTexel, 1f / moving.Resolution, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _movingShadowMap, MovingShadowMapSlot, ShaderUniformDataType.Int);
        Set(_sunDirection, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        Set(_ambientColor, ToVector(scene.Ambient));
        Set(_skyColor, ToVector(scene.SkyTop));
        Set(_groundColor, ToVector(scene.GroundColor));
        Set(_fogColor, ToVector(scene.FogColor));
        Set(_fogRange, new Vector2(scene.FogStart, scene.FogEnd));
        Set(_viewPosition, eye);
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / site.Resolution, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowMap, ShadowMapSlot, ShaderUniformDataType.Int);
    }

    /// <summary>Per surface: the material's texture transform and lighting options.</summary>
    public void SetSurface(Vector2 textureOffset, Vector2 textureScale, Vector3 emission, float smoothness, bool unlit, bool receiveShadows)
    {
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(textureOffset, textureScale.X, textureScale.Y), ShaderUniformDataType.Vec4);
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _smoothness, smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _receiveShadows, receiveShadows ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _terrainMode, 0, ShaderUniformDataType.Int);
    }

    /// <summary>Per terrain: its size and layer colours and tiling; the weight map and layer textures are bound by the caller.</summary>
    public void SetTerrain(Vector2 size, ReadOnlySpan<Vector4> layerColors, Vector4 layerTiling, bool receiveShadows)
    {
        SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, 0.05f, unlit: false, receiveShadows);
        Raylib.SetShaderValue(Shader, _terrainMode, 1, ShaderUniformDataType.Int);
        Set(_terrainSize, size);
        Raylib.SetShaderValue(Shader, _layerTiling, layerTiling, ShaderUniformDataType.Vec4);
        for (var i = 0; i < TerrainLayerCount; i++)
        {
            Raylib.SetShaderValue(Shader, _layerColors[i], layerColors[i], ShaderUniformDataType.Vec4);
        }
    }

    public static Vector3 ToVector(Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadShader(Shader);
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
}
