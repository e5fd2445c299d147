using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes;
using RaylibMesh = Raylib_cs.Mesh;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The GPU copies of the real gameplay scene, entered as <c>--level</c> enters it, with copies counted instead of
/// sent to a GPU: what the scenes hold stays, what only a level left behind held is freed.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GpuCopyLifetimeTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();
    private readonly HashSet<Mesh> _meshesMade = new(ReferenceEqualityComparer.Instance);
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly GpuResourceSweep _sweep;
    private long _frame;
    private int _meshesFreed;
    private int _texturesFreed;

    public GpuCopyLifetimeTests()
    {
        _meshes = new GpuMeshCache(
            mesh =>
            {
                _meshesMade.Add(mesh);
                return new RaylibMesh { VertexCount = mesh.VertexCount };
            },
            (_, _) => { },
            _ => _meshesFreed++);
        _textures = new GpuTextureCache(texture => new RaylibTexture { Width = texture.Width }, _ => _texturesFreed++);
        _sweep = new GpuResourceSweep(_meshes, _textures);
        GameScenes.Register(_host.Runtime.Scenes, new GameSetup());
    }

    [Fact]
    public void A_mesh_out_of_view_for_many_frames_keeps_its_copy()
    {
        LevelEntry.Enter(_host, level: 21);
        var drawn = Frame(drawEverything: true);
        Assert.True(drawn.Count > 50, $"{drawn.Count} meshes drawn");

        // The camera looks away: nothing is drawn for twenty sweeps' worth of frames.
        for (int i = 0; i < GpuResourceSweep.Interval * 20; i++)
        {
            Frame(drawEverything: false);
        }

        Assert.True(_sweep.Sweeps > 20, $"{_sweep.Sweeps} sweeps");
        Assert.Equal(0, _meshesFreed);
        Assert.All(drawn, mesh => Assert.True(_meshes.Copies.Holds(mesh), mesh.Name));
    }

    [Fact]
    public void Leaving_a_level_frees_its_own_copies_and_keeps_the_shared_ones()
    {
        LevelEntry.Enter(_host, level: 3);
        var first = Frame(drawEverything: true);
        LevelEntry.Enter(_host, level: 40);
        Frame(drawEverything: false);

        var stillHeld = LiveMeshes();
        var leftBehind = first.Where(mesh => !mesh.Shared && !stillHeld.Contains(mesh)).ToList();
        var shared = first.Where(mesh => mesh.Shared).ToList();
        Assert.NotEmpty(leftBehind);
        Assert.NotEmpty(shared);
        Assert.All(leftBehind, mesh => Assert.False(_meshes.Copies.Holds(mesh), $"{mesh.Name} of the level left behind is still on the GPU"));
        Assert.All(shared, mesh => Assert.True(_meshes.Copies.Holds(mesh), $"shared {mesh.Name} was freed"));
        Assert.Equal(leftBehind.Count, _meshesFreed);
    }

    [Fact]
    public void Ten_level_loads_hold_no_more_copies_than_one()
    {
        var held = new List<(int Meshes, int Textures)>();
        for (int load = 0; load < 10; load++)
        {
            LevelEntry.Enter(_host, level: 21);
            Frame(drawEverything: true);
            held.Add((_meshes.Count, _textures.Count));
            Assert.Equal(_meshesMade.Count - _meshesFreed, _meshes.Count);
        }

        Assert.All(held, counts => Assert.Equal(held[0], counts));
        Assert.True(_meshesFreed > 0 && _texturesFreed > 0, "each load freed the copies of the one before");
    }

    /// <summary>One frame as the renderer sees it: the sweep, then every shown surface drawn or none (the camera turned away).</summary>
    private HashSet<Mesh> Frame(bool drawEverything)
    {
        _host.RunFrames(1);
        _frame++;
        _sweep.BeforeDraw(_host.Runtime, _frame);
        var drawn = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        if (drawEverything)
        {
            _collector.Collect(_host.Runtime);
            foreach (var item in _collector.Opaque.Concat(_collector.Transparent))
            {
                _meshes.Get(item.Mesh, _frame);
                _textures.Get(item.Material.Texture, _frame);
                drawn.Add(item.Mesh);
            }
        }

        return drawn;
    }

    /// <summary>The meshes the active scene can draw: every renderer's own and its distance forms.</summary>
    private HashSet<Mesh> LiveMeshes()
    {
        var live = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        _host.Runtime.Scenes.Active.Walk(obj =>
        {
            if (obj.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
            {
                live.Add(mesh);
                for (var form = renderer.Distant; form is not null; form = form.Farther)
                {
                    live.Add(form.Far);
                }
            }
        });
        return live;
    }
}

/// <summary>Tests that set the game's process-wide level index run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
