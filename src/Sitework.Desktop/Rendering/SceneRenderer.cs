using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Desktop.Settings;
using Sitework.Engine;
using EngineCamera = Sitework.Engine.Rendering.Camera;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws the active scene from its current camera: the sun's shadow map first (outside any render target, as raylib
/// cannot nest them), then sky, opaque surfaces and transparent ones back to front, all with the one lit shader.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int ReleaseCheckInterval = 60;

    private static readonly Comparison<DrawItem> FarthestFirst = CompareFarthestFirst;
    private static Vector3 _sortEye;

    private readonly LitShader _lit;
    private readonly Shader _depthShader;
    private readonly SkyRenderer _sky = new();
    private readonly ShadowMap _shadowMap;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SceneCollector _collector = new();
    private readonly TerrainGpuCache _terrains = new();
    private readonly List<TerrainGpu> _terrainsThisFrame = new(4);
    private readonly Vector4[] _layerColors = new Vector4[LitShader.TerrainLayerCount];
    private Material _surface;
    private Material _depthOnly;
    private long _frame;
    private bool _hasView;
    private EngineCamera? _camera;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private FrameLighting _lighting;
    private bool _shadowsThisFrame;
    private RenderStats _stats;
    private bool _disposed;

    public SceneRenderer(GraphicsSettings graphics)
    {
        _lit = new LitShader();
        _depthShader = ShaderSource.Load("depth.vs", "depth.fs");
        _shadowMap = new ShadowMap(graphics.ShadowResolution);
        _surface = Raylib.LoadMaterialDefault();
        _surface.Shader = _lit.Shader;
        _depthOnly = Raylib.LoadMaterialDefault();
        _depthOnly.Shader = _depthShader;
    }

    public RenderStats LastFrame => _stats;

    /// <summary>GPU copies of engine textures, shared with the interface so an image used in both is sent once.</summary>
    public GpuTextureCache Textures => _textures;

    /// <summary>
    /// Collects what to draw and renders the shadow map. Call before the frame's render target begins.
    /// </summary>
    public void Prepare(GameRuntime runtime, int width, int height)
    {
        _frame++;
        _collector.Collect(runtime);
        _camera = SceneCollector.FindCamera(runtime);
        _hasView = _camera is not null && width > 0 && height > 0;
        _stats = new RenderStats { Collected = _collector.Opaque.Count + _collector.Transparent.Count };
        _terrainsThisFrame.Clear();
        foreach (var terrain in _collector.Terrains)
        {
            _terrainsThisFrame.Add(_terrains.Get(terrain, terrain.Data!, _frame));
        }

        if (!_hasView)
        {
            return;
        }

        var camera = _camera!;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        _view = Matrix4x4.CreateLookAt(eye, eye + forward, camera.Transform.Up);
        _projection = Projections.Perspective(camera.FieldOfView, width / (float)height, camera.NearClip, camera.FarClip);
        _lighting = FrameLighting.From(runtime);
        _shadowsThisFrame = _lighting.CastShadows;
        if (_shadowsThisFrame)
        {
            _shadowMap.Place(eye + (forward * ShadowMap.HalfExtent * 0.7f), _lighting.SunDirection);
            DrawShadowCasters();
        }

        if (_frame % ReleaseCheckInterval == 0)
        {
            _meshes.ReleaseUnused(_frame);
            _textures.ReleaseUnused(_frame);
            _terrains.ReleaseUnused(_frame);
        }
    }

    /// <summary>Draws sky and surfaces into the current target; without a camera it clears to the scene's horizon colour.</summary>
    public void Draw(GameRuntime runtime, int width, int height)
    {
        var scene = runtime.Scenes.Active.Lighting;
        if (!_hasView)
        {
            Raylib.ClearBackground(ToRaylib(scene.SkyHorizon));
            return;
        }

        var viewProjection = _view * _projection;
        Raylib.ClearBackground(ToRaylib(scene.FogColor));
        _sky.Draw(viewProjection, _lighting, scene, width, height);

        Begin3D(_view, _projection);
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.EnableTexture(_shadowsThisFrame ? _shadowMap.DepthTextureId : _textures.White.Id);
        Rlgl.ActiveTextureSlot(0);
        _lit.SetFrame(_lighting, scene, _camera!.Transform.Position, _shadowMap.ViewProjection, _shadowMap.Resolution);

        var frustum = new ViewFrustum(viewProjection);
        var drawn = DrawTerrains(frustum);
        drawn += DrawSurfaces(_collector.Opaque, frustum);

        _sortEye = _camera.Transform.Position;
        CollectionsMarshal.AsSpan(_collector.Transparent).Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        drawn += DrawSurfaces(_collector.Transparent, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        _stats = _stats with { Drawn = drawn, CachedMeshes = _meshes.Count, CachedTextures = _textures.Count };
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _terrains.Dispose();
        _shadowMap.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_depthShader);
    }

    private void DrawShadowCasters()
    {
        _shadowMap.Begin();
        Begin3D(_shadowMap.View, _shadowMap.Projection);
        var casters = 0;
        var triangles = 0;
        var opaque = _collector.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (item.Renderer.CastShadows && !item.Material.Unlit)
            {
                var mesh = _meshes.Get(item.Mesh, _frame);
                Raylib.DrawMesh(mesh, _depthOnly, Matrix4x4.Transpose(item.World));
                casters++;
                triangles += mesh.TriangleCount;
            }
        }

        for (var i = 0; i < _terrainsThisFrame.Count; i++)
        {
            var world = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(_collector.Terrains[i].Transform.Position));
            foreach (var tile in _terrainsThisFrame[i].Tiles)
            {
                Raylib.DrawMesh(tile.Mesh, _depthOnly, world);
                casters++;
                triangles += tile.Mesh.TriangleCount;
            }
        }

        Raylib.EndMode3D();
        _shadowMap.End();
        _stats = _stats with { ShadowCasters = casters, ShadowDraws = casters, ShadowTriangles = triangles };
    }

    private unsafe int DrawSurfaces(List<DrawItem> items, in ViewFrustum frustum)
    {
        var drawn = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!frustum.Intersects(item.Bounds))
            {
                continue;
            }

            var material = item.Material;
            _surface.Maps[0].Color = ToRaylib(material.Color);
            _surface.Maps[0].Texture = _textures.Get(material.Texture, _frame);
            _lit.SetSurface(
                material.TextureOffset,
                material.TextureScale,
                LitShader.ToVector(material.Emission),
                material.Smoothness,
                material.Unlit,
                item.Renderer.ReceiveShadows && _shadowsThisFrame);
            var mesh = _meshes.Get(item.Mesh, _frame);
            Raylib.DrawMesh(mesh, _surface, Matrix4x4.Transpose(item.World));
            drawn++;
            _stats.LitTriangles += mesh.TriangleCount;
        }

        return drawn;
    }

    private unsafe int DrawTerrains(in ViewFrustum frustum)
    {
        var drawn = 0;
        for (var i = 0; i < _terrainsThisFrame.Count; i++)
        {
            var terrain = _collector.Terrains[i];
            var gpu = _terrainsThisFrame[i];
            var origin = terrain.Transform.Position;
            var tiling = Vector4.One;
            for (var layer = 0; layer < LitShader.TerrainLayerCount; layer++)
            {
                _layerColors[layer] = TerrainGpu.LayerColor(terrain, layer);
                var source = layer < terrain.Layers.Count ? terrain.Layers[layer] : null;
                tiling[layer] = MathF.Max(source?.TileSize ?? 1f, 0.01f);
                Rlgl.ActiveTextureSlot(LitShader.FirstLayerSlot + layer);
                Rlgl.EnableTexture(_textures.Get(source?.Texture, _frame).Id);
            }

            Rlgl.ActiveTextureSlot(LitShader.SplatSlot);
            Rlgl.EnableTexture(gpu.Weights.Id);
            Rlgl.ActiveTextureSlot(0);
            _lit.SetTerrain(new Vector2(gpu.Data.Size.X, gpu.Data.Size.Z), _layerColors, tiling, _shadowsThisFrame);
            _surface.Maps[0].Color = Color.White;
            _surface.Maps[0].Texture = _textures.White;
            var world = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(origin));
            foreach (var tile in gpu.Tiles)
            {
                var bounds = tile.Bounds;
                if (frustum.Intersects(new Engine.Rendering.BoundingBox(bounds.Min + origin, bounds.Max + origin)))
                {
                    Raylib.DrawMesh(tile.Mesh, _surface, world);
                    drawn++;
                    _stats.LitTriangles += tile.Mesh.TriangleCount;
                }
            }
        }

        return drawn;
    }

    /// <summary>raylib's BeginMode3D with our own matrices, so the camera's clip planes are used.</summary>
    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private static int CompareFarthestFirst(DrawItem a, DrawItem b) =>
        Vector3.DistanceSquared(b.Bounds.Center, _sortEye).CompareTo(Vector3.DistanceSquared(a.Bounds.Center, _sortEye));

    public static Color ToRaylib(Engine.Rendering.Color color) =>
        new(MeshUpload.ToByte(color.R), MeshUpload.ToByte(color.G), MeshUpload.ToByte(color.B), MeshUpload.ToByte(color.A));
}
