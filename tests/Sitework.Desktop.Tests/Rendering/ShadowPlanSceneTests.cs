using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// What the shadow map is drawn from in the real gameplay scene, entered as <c>--level</c> enters it, started with its
/// Start button and driven with the throttle: the maps' contents are followed as the plan hands them out, frame by frame.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShadowPlanSceneTests
{
    private const int Resolution = 3072;

    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();
    private readonly ShadowPlan _plan = new(Resolution);

    // Each map's casters as they were drawn into it, and the casters the new map was begun with.
    private Dictionary<MeshRenderer, Matrix4x4> _shown = [];
    private Dictionary<MeshRenderer, Matrix4x4> _next = [];
    private Dictionary<MeshRenderer, Matrix4x4> _begunWith = [];
    private int _partsSinceBegun;
    private long _frame;

    public ShadowPlanSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    public static TheoryData<int, bool, int, bool> Drives => new()
    {
        // level, Tab first (to hand the loader from its work controls to driving), frames with the throttle held,
        // whether the view moves far enough for a new map
        { 16, false, 600, true },    // the transport truck through the town: the map is drawn anew every 16 m
        { 14, true, 400, false },    // the loader pushes what had come to rest, which then leaves the map
        { 25, false, 300, false },   // the excavator and dump truck stand: what rests joins the shown map once
        { 11, false, 600, false },   // the bulldozer ploughs through the snow lanes, taking the clumps it meets
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Every_casters_shadow_is_drawn_in_every_frame_and_a_new_map_is_shown_only_when_whole(int level, bool tab, int frames, bool moves)
    {
        var input = LevelEntry.Start(_host, level);
        if (tab)
        {
            input.Tap(Key.Tab);
        }

        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        var begun = 0;
        var completed = 0;
        var drawnWhole = 0;
        var joined = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            _host.RunFrames(1);
            var opaque = Frame();
            begun += _plan.Step == ShadowStep.FirstPart ? 1 : 0;
            completed += _plan.Completes ? 1 : 0;
            drawnWhole += _plan.Step == ShadowStep.DrawAll ? 1 : 0;
            joined += _plan.Step == ShadowStep.AddJoined ? 1 : 0;
            CheckEveryShadowIsDrawn(opaque, frame);
            CheckTheMovingTexels(opaque, frame);
        }

        Assert.True(!moves || completed > 0, $"no new map was drawn in parts in {frames} frames");
        Assert.True(joined > 0, "nothing that came to rest joined the shown map");
        Assert.InRange(begun - completed, 0, 1);
        Assert.True(drawnWhole <= 1 + (level == 14 ? frames : 0), $"the whole map was drawn at once {drawnWhole} times");
    }

    /// <summary>Runs the plan on this frame's surfaces and follows what it has drawn into which map.</summary>
    private List<DrawItem> Frame()
    {
        _collector.Collect(_host.Runtime);
        var camera = SceneCollector.FindCamera(_host.Runtime)!;
        var opaque = _collector.Opaque;
        _plan.Frame(_host.Runtime.Scenes.Active, camera.Transform.Position, camera.Transform.Forward, FrameLighting.From(_host.Runtime).SunDirection, opaque, _collector.Terrains.Count, 0, ++_frame);
        switch (_plan.Step)
        {
            case ShadowStep.DrawAll:
                _shown = _plan.SiteItems.ToDictionary(i => opaque[i].Renderer, i => opaque[i].World);
                break;
            case ShadowStep.AddJoined:
                foreach (var i in _plan.SiteItems)
                {
                    Assert.True(_plan.Casters.InSiteMap(i), $"{opaque[i].Renderer.GameObject.Name} joins the map without resting");
                    Assert.True(_shown.TryAdd(opaque[i].Renderer, opaque[i].World), $"{opaque[i].Renderer.GameObject.Name} joined the map twice");
                }

                break;
            case ShadowStep.FirstPart:
                Assert.Empty(_plan.PartItems);
                _next = [];
                _begunWith = [];
                var box = _plan.PartPlacement.Box;
                for (var i = 0; i < opaque.Count; i++)
                {
                    if (_plan.Casters.InSiteMap(i) && box.Intersects(opaque[i].Bounds))
                    {
                        _begunWith[opaque[i].Renderer] = opaque[i].World;
                    }
                }

                _partsSinceBegun = 0;
                break;
            case ShadowStep.NextPart:
                _partsSinceBegun++;
                foreach (var item in _plan.PartItems)
                {
                    Assert.True(_next.TryAdd(item.Renderer, item.World), $"{item.Renderer.GameObject.Name} was drawn into the new map twice");
                }

                break;
        }

        if (_plan.Completes)
        {
            // Shown only once every caster it was begun with is in it, as it stood then, and in the parts it was promised.
            Assert.Equal(ShadowPlan.Parts, _partsSinceBegun);
            Assert.Equal(_begunWith.Count, _next.Count);
            Assert.All(_begunWith, pair => Assert.Equal(pair.Value, _next[pair.Key]));
            _shown = _next;
        }

        return opaque;
    }

    /// <summary>
    /// Every shadow near the view is in the shown map where its caster stands, or drawn on top of it this frame; and the
    /// shown map holds no shadow of a caster that has moved away from where it was drawn.
    /// </summary>
    private void CheckEveryShadowIsDrawn(List<DrawItem> opaque, int frame)
    {
        var moving = new HashSet<int>(_plan.MovingItems);
        var box = _plan.MovingBox;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (!RestingCasters.CastsShadow(item))
            {
                Assert.DoesNotContain(i, moving);
                continue;
            }

            var inShown = _shown.TryGetValue(item.Renderer, out var pose);
            if (inShown)
            {
                var drift = RestingCasters.Drift(pose, item.World, item.Mesh.Bounds);
                Assert.True(drift <= RestingCasters.StillDrift, $"frame {frame}: the shown map has {item.Renderer.GameObject.Name} {drift:0.000} m from where it stands");
            }

            Assert.False(inShown && moving.Contains(i), $"frame {frame}: {item.Renderer.GameObject.Name} casts twice");
            if (box.Intersects(item.Bounds) && _plan.Shown.Box.Intersects(item.Bounds))
            {
                Assert.True(inShown || moving.Contains(i), $"frame {frame}: {item.Renderer.GameObject.Name} casts no shadow");
            }
        }
    }

    /// <summary>The texels to restore next frame hold every moving caster's, and the clean copy holds them before they are drawn over.</summary>
    private void CheckTheMovingTexels(List<DrawItem> opaque, int frame)
    {
        var drawn = _plan.Texels.Drawn;
        Assert.True(_plan.Texels.Saved.Contains(drawn), $"frame {frame}: the clean copy lacks texels the moving casters cover");
        foreach (var i in _plan.MovingItems)
        {
            var one = ShadowReach.Empty;
            one.Add(_plan.Shown.View, opaque[i].Bounds);
            var covered = _plan.Shown.Covered(one, 0);
            Assert.True(drawn.Contains(covered), $"frame {frame}: {opaque[i].Renderer.GameObject.Name} covers texels {covered} outside {drawn}");
        }
    }
}
