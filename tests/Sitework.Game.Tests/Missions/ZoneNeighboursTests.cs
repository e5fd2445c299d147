/*
 * Tests four small components on objects built by hand in a HeadlessHost's active scene, with no
 * level loaded. Each test sets a component's fields and any stored value first, then runs frames,
 * and reads the result from positions, log lines, shown states or the store. The host belongs to
 * the test instance, and xUnit makes a new instance for each case, so no objects carry over.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Missions;

namespace Sitework.Game.Tests.Missions;

/// <summary>The small components beside the goal zones: the mover, the diagnostic zone, the snow cut-scene and the backdrop.</summary>
public class ZoneNeighboursTests : GameStaticsTestBase
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);

    private GameObject Create(string name, Vector3? at = null)
    {
        var obj = _host.Runtime.Scenes.Active.CreateObject(name);
        obj.Transform.Position = at ?? Vector3.Zero;
        return obj;
    }

    [Fact]
    public void The_up_move_holds_the_object_a_frame_fraction_along_and_the_down_move_returns_it_after_a_second()
    {
        var mover = Create("Barrier").AddComponent<check>();
        mover.startpos = Create("start", new Vector3(0f, 0f, 0f)).Transform;
        mover.endpos = Create("end", new Vector3(0f, 10f, 0f)).Transform;
        // The expected height depends on the frame length, so the step is fixed at 1/60 s before
        // anything runs.
        _host.FrameStep = 1f / 60f;
        _host.RunFrames(1);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        mover.up();
        _host.RunFrames(3);
        // The fraction is five times the frame step: 5/60 of the 10 units is about 0.833. Three
        // frames give that same value, so the move does not add up from frame to frame.
        Assert.Equal(10f * 5f / 60f, mover.Transform.Position.Y, 4);

        _host.RunSeconds(1f);
        mover.down();
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.True(mover.manage);
        Assert.True(mover.manage1);
    }

    [Fact]
    public void The_diagnostic_zone_names_every_body_and_the_player_twice()
    {
        var zone = Create("Zone", new Vector3(0f, 1f, 0f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        zone.AddComponent<successout>();
        foreach (var (name, tag, x) in new[] { ("Crate", "Untagged", 20f), ("Dozer", "Player", 40f) })
        {
            var body = Create(name, new Vector3(x, 1f, 0f));
            body.Tag = tag;
            body.AddComponent<Rigidbody>().IsKinematic = true;
            body.AddComponent<BoxCollider>();
        }

        // Both bodies spend a frame well outside the 4-unit box, so that moving them afterwards
        // counts as entering it.
        _host.RunFrames(1);
        _host.Runtime.Scenes.Find("Crate")!.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.Runtime.Scenes.Find("Dozer")!.Transform.Position = new Vector3(1f, 1f, 0f);
        _host.RunFrames(1);

        Assert.Equal(1, _host.LogLines.Count("Crate"));
        Assert.Equal(2, _host.LogLines.Count("Dozer"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_snow_start_stores_that_it_played_and_shows_the_play_view(int stored)
    {
        // Both stored values must end the same way, with 1 in the store and the play view shown.
        _host.Runtime.Store.SetInt(ProgressKeys.SnowScene, stored);
        var cut = Create("Cut scene").AddComponent<Cut_Scene>();
        // Each object starts in the opposite state to the one asserted, so a component that did
        // nothing would fail.
        cut.drvcam = Hidden("drvcam");
        cut.canvas = Hidden("canvas");
        cut.canvas2 = Hidden("canvas2");
        cut.cutscene = Create("cutscene");
        cut.terrain = Create("terrain");
        cut.txt_img = Create("txt_img");

        _host.RunFrames(1);
        _host.RunSeconds(11f);

        Assert.Equal(1, _host.Runtime.Store.GetInt(ProgressKeys.SnowScene));
        Assert.True(cut.drvcam.IsShown && cut.canvas.IsShown && cut.canvas2.IsShown);
        Assert.False(cut.cutscene.IsShown || cut.terrain.IsShown || cut.txt_img.IsShown);
    }

    [Theory]
    [InlineData(0, 0, "SpaceScene1")]
    [InlineData(2, 2, "SpaceScene3")]
    [InlineData(7, 3, "SpaceScene4")]
    [InlineData(-4, 0, "SpaceScene1")]
    public void The_stored_backdrop_is_repaired_and_selected(int stored, int used, string name)
    {
        // Values are clamped to 0 to 3: 7 becomes 3 and -4 becomes 0. The backdrop's name counts
        // from 1, so index 3 selects SpaceScene4.
        _host.Runtime.Store.SetInt(ProgressKeys.Environment, stored);
        var obj = Create("Backdrops");
        // The probe sits on the same object as the component under test and is added before it.
        var switcher = obj.AddComponent<SwitcherProbe>();
        obj.AddComponent<ChangeEnviroment>();

        _host.RunFrames(1);

        Assert.Equal(used, _host.Runtime.Store.GetInt(ProgressKeys.Environment));
        Assert.Equal(used, switcher.FirstLoadedIndex);
        Assert.Equal([name], switcher.Switched);
    }

    private GameObject Hidden(string name)
    {
        var obj = Create(name);
        obj.SetShown(false);
        return obj;
    }

    private sealed class SwitcherProbe : Component, IBackdropSelector
    {
        /// <summary>
        /// Starts at -1, which no row expects, so an index that was never set cannot pass for 0.
        /// </summary>
        public int FirstLoadedIndex { get; set; } = -1;

        public List<string> Switched { get; } = [];

        public void SwitchTo(string backdropName) => Switched.Add(backdropName);
    }
}
