/*
 * Times whole frames of two scenes in one real window. Setup opens the window, builds the
 * renderers on its graphics context, starts one runtime per scene and gives the second to
 * BareLoop, which copies what it needs into arrays. DemoFrame steps its runtime and then draws it,
 * while the other two benchmarks only draw. The frame size 1280×720 is repeated in DemoFrame, Draw
 * and BareLoop and has to stay the same in all of them for the results to compare.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Ui;
using Sitework.Desktop.Window;
using Sitework.Engine;
using Sitework.Engine.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Sitework.Benchmarks;

/// <summary>
/// Whole desktop frames in a 1280×720 window (run under Xvfb: <c>xvfb-run -a dotnet run -c Release --project
/// bench/Sitework.Benchmarks -- --filter '*DesktopRender*'</c>). One operation is one frame, swap included, vsync off.
/// <see cref="BareRaylib500"/> issues the same shadow and lit draws as <see cref="Renderer500"/> straight from
/// prepared arrays: the ratio between the two is the renderer's own cost. Needs a display.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class DesktopRenderBenchmarks
{
    private GameRuntime _demo = null!;
    /// <summary>
    /// Nothing here steps this runtime after Start, so the matrices and colours BareLoop copied
    /// from it stay valid.
    /// </summary>
    private GameRuntime _meshes = null!;
    private GameWindow _window = null!;
    private UiFont _font = null!;
    private SceneRenderer _renderer = null!;
    private UiRenderer _ui = null!;
    private BareLoop _bare = null!;

    /// <summary>
    /// The order matters: the window creates the graphics context that the font, renderers and
    /// shaders load into, and BareLoop comes last because its constructor reads the loaded scene of
    /// _meshes.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // With vsync or a frame cap, EndDrawing would wait and the wait would be timed as drawing
        // cost.
        _window = GameWindow.Open(new WindowConfiguration(WindowMode.Windowed, WindowSize.Default, VSync: false, FrameCap: 0, Antialiasing: AntialiasingMode.Off))
            ?? throw new InvalidOperationException("The window could not be opened.");
        _font = UiFont.Load(AppContext.BaseDirectory);
        _renderer = new SceneRenderer(new GraphicsSettings());
        _ui = new UiRenderer(_font, _renderer.Textures);

        _demo = Start(Showcase.EngineDemo.DemoScene.Name, Showcase.EngineDemo.DemoScene.Build);
        _meshes = Start(DesktopBenchmarkScenes.ManyMeshes, DesktopBenchmarkScenes.BuildManyMeshes);
        _bare = new BareLoop(_meshes, _renderer);

        // Warm the caches and the JIT on both scenes.
        for (var i = 0; i < 30; i++)
        {
            DemoFrame();
            Renderer500();
            BareRaylib500();
        }
    }

    /// <summary>
    /// The window goes last, because the others release graphics resources that live in its
    /// context.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _renderer.Dispose();
        _font.Dispose();
        _window.Dispose();
    }

    /// <summary>The engine demo as the game runs it: engine frame (physics, hooks, UI pointer), shadows, scene, widgets.</summary>
    [Benchmark]
    public void DemoFrame()
    {
        _demo.UI.SetScreen(1280, 720, 1f);
        _demo.RunFrame(1f / 60f);
        Draw(_demo);
    }

    [Benchmark]
    public void Renderer500() => Draw(_meshes);

    /// <summary>
    /// As the baseline it is the divisor of the ratio column: 2 ms for Renderer500 against 1 ms
    /// here reads as 2.00.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void BareRaylib500() => _bare.Frame();

    /// <summary>
    /// The interface is drawn after the scene so that it lies on top. EndDrawing swaps the buffers,
    /// which puts the swap inside the measured operation.
    /// </summary>
    private void Draw(GameRuntime runtime)
    {
        _renderer.Prepare(runtime, 1280, 720);
        Raylib.BeginDrawing();
        _renderer.Draw(runtime, 1280, 720);
        _ui.Draw(runtime);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs two frames before handing the runtime out, so the scene has been loaded and stepped
    /// when BareLoop reads its roots, camera and lighting.
    /// </summary>
    private static GameRuntime Start(string name, Action<Engine.Scenes.Scene> build)
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register(name, build);
        runtime.Scenes.Load(name);
        runtime.RunFrame(1f / 60f);
        runtime.RunFrame(1f / 60f);
        return runtime;
    }

    /// <summary>The same draws as the renderer's for a still scene, from arrays prepared once: no walk, no caches, no culling.</summary>
    private sealed class BareLoop : IDisposable
    {
        /// <summary>
        /// Shares its index with _worlds and _colors: entry i of the three describes one renderer.
        /// The uploads belong to this class, which unloads them in Dispose.
        /// </summary>
        private readonly RaylibMesh[] _meshes;
        private readonly Matrix4x4[] _worlds;
        private readonly Raylib_cs.Color[] _colors;
        private readonly LitShader _lit = new();
        private readonly Shader _depth = ShaderSource.Load("depth.vs", "depth.fs");
        private readonly SkyRenderer _sky = new();
        private readonly ShadowMap _shadow = new(new GraphicsSettings().ShadowResolution, 40f);
        private readonly GameRuntime _runtime;
        private readonly Matrix4x4 _view;
        private readonly Matrix4x4 _projection;
        private readonly FrameLighting _lighting;
        /// <summary>
        /// Not readonly, because the material is a struct and Frame assigns its Shader.
        /// </summary>
        private RaylibMaterial _surface;
        private RaylibMaterial _depthOnly;

        public BareLoop(GameRuntime runtime, SceneRenderer renderer)
        {
            _runtime = runtime;
            var renderers = new List<MeshRenderer>();
            // Looks at roots only, without descending to children. For the benchmark scene that
            // gives 501 entries: the ground and 500 meshes, which need both Mesh and Material set.
            foreach (var root in runtime.Scenes.Active.Roots)
            {
                if (root.GetComponent<MeshRenderer>() is { } meshRenderer)
                {
                    renderers.Add(meshRenderer);
                }
            }

            _meshes = [.. renderers.Select(r => MeshUpload.Create(r.Mesh!))];
            // System.Numerics keeps the translation in the fourth row and raylib expects it in the
            // fourth column, hence the transpose. Begin3D does the same for view and projection.
            _worlds = [.. renderers.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld))];
            _colors = [.. renderers.Select(r => SceneRenderer.ToRaylib(r.Material!.Color))];
            _surface = Raylib.LoadMaterialDefault();
            _depthOnly = Raylib.LoadMaterialDefault();
            _depthOnly.Shader = _depth;
            var camera = SceneCollector.FindCamera(runtime)!;
            var eye = camera.Transform.Position;
            _view = Matrix4x4.CreateLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up);
            // The f suffixes matter: 1280 / 720 in integers would give an aspect of 1 instead of
            // 1.78.
            _projection = Projections.Perspective(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip);
            _lighting = FrameLighting.From(runtime);
            // Placed once, since neither camera nor sun moves. With the eye at (0, 18, -34)
            // looking at (0, 0, 4), the point 28 units ahead is about (0, 6, -8.7).
            _shadow.Place(eye + (camera.Transform.Forward * 28f), _lighting.SunDirection);
            _ = renderer;
        }

        /// <summary>
        /// The shadow pass must come first, because the lit pass samples the depth texture it
        /// fills. Unsafe is needed for Maps, which is a raw pointer.
        /// </summary>
        public unsafe void Frame()
        {
            _shadow.Begin();
            Begin3D(_shadow.View, _shadow.Projection);
            for (var i = 0; i < _meshes.Length; i++)
            {
                Raylib.DrawMesh(_meshes[i], _depthOnly, _worlds[i]);
            }

            Raylib.EndMode3D();
            _shadow.End();

            Raylib.BeginDrawing();
            var scene = _runtime.Scenes.Active.Lighting;
            // Drawn before the meshes so that they cover it. The product is in System.Numerics
            // order, view first, and is not transposed here.
            _sky.Draw(_view * _projection, _lighting, scene, 1280, 720);
            Begin3D(_view, _projection);
            Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
            Rlgl.EnableTexture(_shadow.DepthTextureId);
            // Makes slot 0 active again; otherwise later texture binds would land in the shadow
            // map's slot.
            Rlgl.ActiveTextureSlot(0);
            _lit.SetFrame(_lighting, scene, _runtime.Rendering.Cameras[0].Transform.Position, _shadow);
            for (var i = 0; i < _meshes.Length; i++)
            {
                // Maps[0] is the albedo map, whose colour raylib passes to the shader in DrawMesh,
                // so it has to be set before the draw.
                _surface.Maps[0].Color = _colors[i];
                _surface.Shader = _lit.Use(LitVariant.Surface(textured: false, ShadowReads.Site, unlit: false));
                _lit.SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, 0.2f);
                Raylib.DrawMesh(_meshes[i], _surface, _worlds[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var mesh in _meshes)
            {
                Raylib.UnloadMesh(mesh);
            }

            _shadow.Dispose();
            _sky.Dispose();
            _lit.Dispose();
            Raylib.UnloadShader(_depth);
        }

        /// <summary>
        /// Stands in for BeginMode3D with ready-made matrices. Each call must be closed by
        /// EndMode3D, which pops the projection pushed here and turns the depth test off again.
        /// </summary>
        private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
        {
            // Flushes what is already batched, which would otherwise be drawn with the new
            // matrices.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
        }
    }
}
