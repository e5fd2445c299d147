using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Desktop.Settings;
using Sitework.Engine;
using EngineCamera = Sitework.Engine.Rendering.Camera;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws the active scene from its current camera: the sun's shadow maps first (outside any render target, as raylib
/// cannot nest them), then opaque surfaces, the sky where they left the view empty, and transparent surfaces back to
/// front, all with the one lit shader. Nothing
/// past the fog's end is drawn: the far clip stops there. Opaque surfaces go front to back, then the terrains, then what
/// lies flat on the ground (ground, roads, pads), so a pixel hidden behind a wall or a mound is rarely shaded at all.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>A surface whose box is lower than this lies on the ground (ground, roads, pads, markings).</summary>
    private const float FlatHeight = 0.6f;

    /// <summary>
    /// A terrain patch with at least this share of its samples at its terrain's base lies mostly under the pad laid over
    /// the terrain's square: drawn after the pad, its hidden part is rejected by depth and only its rising part shaded.
    /// </summary>
    private const float MostlyAtBase = 0.5f;

    private static readonly Comparison<DrawItem> FarthestFirst = CompareFarthestFirst;
    private static readonly Comparison<DrawItem> NearestFirst = CompareNearestFirst;
    private static Vector3 _sortEye;

    private readonly LitShader _lit;
    private readonly Shader _depthShader;
    private readonly SkyRenderer _sky = new();
    private readonly SunShadows _shadows;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures;
    private readonly SceneCollector _collector = new();
    private readonly TerrainGpuCache _terrains = new();
    private readonly FrameTerrains _frameTerrains = new();
    private readonly GpuResourceSweep _sweep;
    private readonly ShadowPassFinish? _shadowPassFinish;
    private readonly Vector4[] _layerColors = new Vector4[LitShader.TerrainLayerCount];
    private long _frame;
    private bool _hasView;
    private EngineCamera? _camera;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _viewProjection;
    private FrameLighting _lighting;
    private bool _shadowsThisFrame;
    private int _boundLayers;
    private float _fogStart;
    private ViewFrustum _siteBox;
    private RenderStats _stats;
    private bool _disposed;

    /// <param name="graphics">The player's graphics settings.</param>
    /// <param name="drawsOnProcessor">
    /// The GL renderer is a software one: textures are then filtered more cheaply, and the shadow pass is finished
    /// before the screen is cleared (see <see cref="ShadowPassFinish"/>).
    /// </param>
    public SceneRenderer(GraphicsSettings graphics, bool drawsOnProcessor = false)
    {
        _textures = new GpuTextureCache(drawsOnProcessor ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        _depthShader = ShaderSource.Load("depth.vs", "depth.fs");
        _shadows = new SunShadows(SiteShadowResolution(graphics.ShadowResolution), _depthShader);
        _lit = new LitShader(_shadows.ComparesInSampler);
        _lit.CompileAll();
        _sweep = new GpuResourceSweep(_meshes, _textures, _terrains);
        _shadowPassFinish = drawsOnProcessor ? new ShadowPassFinish() : null;
    }

    public RenderStats LastFrame => _stats;

    /// <summary>While set (measuring mode), each part of the scene's drawing is counted into it.</summary>
    public ShadedPixels? Counting { get; set; }

    /// <summary>How many times the site's shadow map was drawn, for measuring and the tests.</summary>
    public int SiteShadowRedraws => _shadows.SiteRedraws;

    /// <summary>GPU copies of engine textures, shared with the interface so an image used in both is sent once.</summary>
    public GpuTextureCache Textures => _textures;

    /// <summary>
    /// The site map covers a wider box than the setting's resolution was chosen for; half as many texels again keep its
    /// shadows about as sharp.
    /// </summary>
    public static int SiteShadowResolution(int setting) => Math.Min(setting + (setting / 2), GraphicsSettings.MaximumShadowResolution);

    /// <summary>Where the view ends: the camera's far clip, or the fog's end when that comes first (nothing shows past it).</summary>
    public static float FarClip(float cameraFar, float nearClip, float fogEnd) =>
        fogEnd > nearClip ? MathF.Min(cameraFar, fogEnd) : cameraFar;

    /// <summary>
    /// Collects what to draw and renders the shadow maps. Call before the frame's render target begins.
    /// </summary>
    public void Prepare(GameRuntime runtime, int width, int height)
    {
        _frame++;
        _sweep.BeforeDraw(runtime, _frame);
        _collector.Collect(runtime);
        _camera = SceneCollector.FindCamera(runtime);
        _hasView = _camera is not null && width > 0 && height > 0;
        _stats = new RenderStats { Collected = _collector.Opaque.Count + _collector.Transparent.Count };
        _frameTerrains.Fill(_collector.Terrains, _terrains, _frame);
        if (!_hasView)
        {
            return;
        }

        var camera = _camera!;
        var eye = camera.Transform.Position;
        _frameTerrains.ChooseForms(eye);
        var forward = camera.Transform.Forward;
        var scene = runtime.Scenes.Active;
        _view = Matrix4x4.CreateLookAt(eye, eye + forward, camera.Transform.Up);
        var far = FarClip(camera.FarClip, camera.NearClip, scene.Lighting.FogEnd);
        _projection = Projections.Perspective(camera.FieldOfView, width / (float)height, camera.NearClip, far);
        _lighting = FrameLighting.From(runtime);
        _shadowsThisFrame = _lighting.CastShadows;
        if (_shadowsThisFrame)
        {
            var (draws, triangles) = _shadows.Render(scene, eye, forward, _lighting.SunDirection, _collector.Opaque, _frameTerrains, _meshes, _frame);
            _stats = _stats with { ShadowCasters = draws, ShadowDraws = draws, ShadowTriangles = triangles };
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
        if (_shadowsThisFrame)
        {
            _shadowPassFinish?.Run(_lit, _shadows.Site.DepthTextureId);
        }

        Raylib.ClearBackground(ToRaylib(scene.FogColor));
        Begin3D(_view, _projection);
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.EnableTexture(_shadowsThisFrame ? _shadows.Site.DepthTextureId : _textures.White.Id);
        Rlgl.ActiveTextureSlot(0);
        _lit.SetFrame(_lighting, scene, _camera!.Transform.Position, _shadows.Site);
        _fogStart = scene.FogStart;

        var frustum = new ViewFrustum(viewProjection);
        _siteBox = _shadows.Site.Box;
        _sortEye = _camera.Transform.Position;
        CollectionsMarshal.AsSpan(_collector.Opaque).Sort(NearestFirst);
        var opaque = _collector.Opaque;
        var firstFlat = FirstFlat(opaque);
        _viewProjection = viewProjection;
        var counting = Counting;

        // Opaque surfaces cover what lies behind them: without the blend no pixel reads the colour it replaces. The
        // sky, the transparent surfaces and the interface after them blend again.
        Rlgl.DisableColorBlend();

        counting?.Begin(DrawPass.Standing);
        var drawn = DrawSurfaces(opaque, 0, firstFlat, frustum);
        counting?.Begin(DrawPass.Terrain);
        drawn += DrawTerrains(frustum, onGround: false);
        counting?.Begin(DrawPass.Flat);
        drawn += DrawSurfaces(opaque, firstFlat, opaque.Count, frustum);
        counting?.Begin(DrawPass.Terrain);
        drawn += DrawTerrains(frustum, onGround: true);
        MeshDraw.End();
        Rlgl.EnableColorBlend();

        Raylib.EndMode3D();
        counting?.Begin(DrawPass.Sky);
        _sky.Draw(viewProjection, _lighting, scene, width, height);

        Begin3D(_view, _projection);
        CollectionsMarshal.AsSpan(_collector.Transparent).Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        counting?.Begin(DrawPass.Transparent);
        drawn += DrawSurfaces(_collector.Transparent, 0, _collector.Transparent.Count, frustum);
        MeshDraw.End();
        counting?.End();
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
        _shadows.Dispose();
        _sky.Dispose();
        _shadowPassFinish?.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_depthShader);
    }

    /// <summary>Index of the first surface lying flat on the ground in the sorted opaque list (its count when none).</summary>
    private static int FirstFlat(List<DrawItem> sorted)
    {
        for (var i = 0; i < sorted.Count; i++)
        {
            if (IsFlat(sorted[i]))
            {
                return i;
            }
        }

        return sorted.Count;
    }

    private static bool IsFlat(in DrawItem item) => IsFlat(item.Bounds);

    private static bool IsFlat(in Engine.Rendering.BoundingBox box) => box.Size.Y < FlatHeight;

    private int DrawSurfaces(List<DrawItem> items, int from, int to, in ViewFrustum frustum)
    {
        var drawn = 0;
        for (var i = from; i < to; i++)
        {
            var item = items[i];
            if (!frustum.Intersects(item.Bounds))
            {
                continue;
            }

            var material = item.Material;

            // Copies are made or sent again before anything is bound: sending one binds raylib's own state.
            var texture = _textures.Get(material.Texture, _frame);
            var mesh = _meshes.Get(item.Mesh, _frame);
            var reads = item.Renderer.ReceiveShadows ? ShadowReadsFor(item.Bounds) : ShadowReads.None;
            var shader = _lit.Use(LitVariant.ForSurface(material, reads, item.Bounds, _sortEye, _fogStart));
            _lit.SetSurface(material.TextureOffset, material.TextureScale, LitShader.ToVector(material.Emission), material.Smoothness);
            MeshDraw.Draw(mesh, shader, item.World, _viewProjection, ToRaylib(material.Color), texture.Id);
            drawn++;
            _stats.LitTriangles += mesh.TriangleCount;
        }

        return drawn;
    }

    /// <summary>
    /// Draws the terrains' patches that mostly rise above the ground (<paramref name="onGround"/> false), which cover the
    /// flat ground around and under them, or those lying mostly at the ground's height (true), which the pads laid over
    /// a terrain's square hide, so they go after the flat ground and only their rising part is shaded.
    /// </summary>
    private int DrawTerrains(in ViewFrustum frustum, bool onGround)
    {
        var drawn = 0;
        for (var i = 0; i < _frameTerrains.Count; i++)
        {
            var terrain = _frameTerrains.Terrain(i);
            var gpu = _frameTerrains.Gpu(i);
            var origin = terrain.Transform.Position;
            var patches = gpu.Patches;
            Rlgl.ActiveTextureSlot(LitShader.SplatSlot);
            Rlgl.EnableTexture(gpu.Weights.Id);
            _boundLayers = -1;
            if (patches.Whole)
            {
                var whole = patches.WholeBoundsAt(origin);
                if (frustum.Intersects(whole))
                {
                    var layout = gpu.Tiles[0].Indices.Layout;
                    DrawTerrainRange(terrain, gpu, gpu.Tiles[0], Layers(gpu.AllLayers), ShadowReadsFor(whole), LitVariant.BeforeFog(whole, _sortEye, _fogStart), TerrainPatchLayout.WholeStep, layout.WholeFirst, layout.WholeCount);
                    drawn++;
                }

                continue;
            }

            var tiles = gpu.Tiles;
            for (var t = 0; t < tiles.Length; t++)
            {
                var tile = tiles[t];
                var layout = tile.Indices.Layout;
                var first = patches.FirstOfTile(t);
                var end = first + layout.Patches.Length;
                var p = first;
                while (p < end)
                {
                    var box = patches.Bounds(p, origin);
                    if (!frustum.Intersects(box) || LiesOnGround(patches.ShareAtBase(p)) != onGround)
                    {
                        p++;
                        continue;
                    }

                    // Neighbours in one form, with the same layers and shadow maps, lie next to each other in the
                    // shared triangles and go as one draw.
                    var form = patches.Form(p);
                    var reads = ShadowReadsFor(box);
                    var layers = Layers(gpu.PatchLayers(p));
                    var fogless = LitVariant.BeforeFog(box, _sortEye, _fogStart);
                    var last = p;
                    while (last + 1 < end && patches.Form(last + 1) == form && Layers(gpu.PatchLayers(last + 1)) == layers)
                    {
                        var next = patches.Bounds(last + 1, origin);
                        if (!frustum.Intersects(next) || LiesOnGround(patches.ShareAtBase(last + 1)) != onGround || ShadowReadsFor(next) != reads)
                        {
                            break;
                        }

                        // A run is drawn without fog only when all of it lies before the fog: no more draws for it.
                        fogless &= LitVariant.BeforeFog(next, _sortEye, _fogStart);
                        last++;
                    }

                    var (from, count) = layout.Run(form, p - first, last - first);
                    DrawTerrainRange(terrain, gpu, tile, layers, reads, fogless, TerrainForms.Step(form), from, count);
                    drawn++;
                    p = last + 1;
                }
            }
        }

        return drawn;
    }

    /// <summary>A terrain patch mostly at its terrain's base: the ground the terrain stands on.</summary>
    internal static bool LiesOnGround(float shareAtBase) => shareAtBase >= MostlyAtBase;

    /// <summary>
    /// Draws <paramref name="count"/> of a tile's shared indices from <paramref name="first"/>, blending only
    /// <paramref name="layers"/> (the layers found there), and binds their textures unless they are bound already; the
    /// indices join every <paramref name="step"/>-th sample, which sets how long the triangles are; without fog where
    /// all of them lie before it (<paramref name="fogless"/>).
    /// </summary>
    private void DrawTerrainRange(Engine.Terrains.Terrain terrain, TerrainGpu gpu, TerrainTile tile, int layers, ShadowReads reads, bool fogless, int step, int first, int count)
    {
        Span<int> channels = stackalloc int[LitShader.TerrainLayerCount];
        var used = 0;
        var tiling = Vector4.One;
        for (var layer = 0; layer < LitShader.TerrainLayerCount; layer++)
        {
            if ((layers & (1 << layer)) == 0)
            {
                continue;
            }

            channels[used] = layer;
            _layerColors[used] = TerrainGpu.LayerColor(terrain, layer);
            var source = layer < terrain.Layers.Count ? terrain.Layers[layer] : null;
            tiling[used] = MathF.Max(source?.TileSize ?? 1f, 0.01f);
            if (layers != _boundLayers)
            {
                Rlgl.ActiveTextureSlot(LitShader.FirstLayerSlot + used);
                Rlgl.EnableTexture(_textures.Get(source?.Texture, _frame).Id);
            }

            used++;
        }

        _boundLayers = layers;
        Rlgl.ActiveTextureSlot(0);
        var edge = LitVariant.TerrainEdge(gpu.Data.Size, gpu.Data.HeightmapResolution, step);
        var shader = _lit.Use(LitVariant.Terrain(used, reads, edge, fogless));
        _lit.SetTerrain(new Vector2(gpu.Data.Size.X, gpu.Data.Size.Z), _layerColors, tiling, channels[..used]);
        MeshDraw.DrawRange(tile.Mesh, shader, Matrix4x4.CreateTranslation(terrain.Transform.Position), _viewProjection, Color.White, 0, first, count);
        _stats.LitTriangles += count / 3;
    }


    /// <summary>The layers to blend where <paramref name="found"/> were found: a surface without any weight shows the first.</summary>
    private static int Layers(int found) => found == 0 ? 1 : found;

    /// <summary>
    /// Whether <paramref name="bounds"/> reads the shadow map, which holds the moving things' shadows too: only where its
    /// box reaches, as it would only say "lit" elsewhere.
    /// </summary>
    private ShadowReads ShadowReadsFor(in Engine.Rendering.BoundingBox bounds) =>
        _shadowsThisFrame && _siteBox.Intersects(bounds) ? ShadowReads.Site : ShadowReads.None;

    /// <summary>raylib's BeginMode3D with our own matrices, so the camera's clip planes are used.</summary>
    internal static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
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

    /// <summary>
    /// Standing things by the distance to their nearest point, then everything lying flat on the ground from the highest
    /// top down: flat things lie on one another (a road on a pad on the ground) and the view looks down on them, so the
    /// upper one hides the lower wherever both are seen; at the same height the nearer goes first.
    /// </summary>
    internal static int CompareNearestFirst(in Engine.Rendering.BoundingBox a, in Engine.Rendering.BoundingBox b, Vector3 eye)
    {
        var aFlat = IsFlat(a);
        var bFlat = IsFlat(b);
        if (aFlat != bFlat)
        {
            return aFlat.CompareTo(bFlat);
        }

        if (aFlat && a.Max.Y != b.Max.Y)
        {
            return b.Max.Y.CompareTo(a.Max.Y);
        }

        return NearestDistanceSquared(a, eye).CompareTo(NearestDistanceSquared(b, eye));
    }

    private static int CompareNearestFirst(DrawItem a, DrawItem b) => CompareNearestFirst(a.Bounds, b.Bounds, _sortEye);

    private static float NearestDistanceSquared(Engine.Rendering.BoundingBox box, Vector3 eye) =>
        Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye);

    private static int CompareFarthestFirst(DrawItem a, DrawItem b) =>
        Vector3.DistanceSquared(b.Bounds.Center, _sortEye).CompareTo(Vector3.DistanceSquared(a.Bounds.Center, _sortEye));

    public static Color ToRaylib(Engine.Rendering.Color color) =>
        new(MeshUpload.ToByte(color.R), MeshUpload.ToByte(color.G), MeshUpload.ToByte(color.B), MeshUpload.ToByte(color.A));
}
