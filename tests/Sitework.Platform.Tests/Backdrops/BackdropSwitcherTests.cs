/*
 * Checks that BackdropSwitcher turns a backdrop name into scene lighting and sun settings, and
 * that the entries of BackdropCatalog are usable. The constructor gives each test its own headless
 * scene with a sun and a switcher in it. Load takes effect at once, without a frame; frames are
 * run where the test is about the default backdrop, which the switcher picks by FirstLoadedIndex
 * if nothing was loaded before. Refusals are read from the host's log lines.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Engine.Logging;
using Sitework.Engine.Rendering;
using Sitework.Platform.Backdrops;

namespace Sitework.Platform.Tests.Backdrops;

public class BackdropSwitcherTests
{
    private readonly HeadlessHost _host = new();
    private readonly Light _sun;
    private readonly BackdropSwitcher _switcher;

    public BackdropSwitcherTests()
    {
        // The switcher is given no reference to this light and has to find it in the scene by
        // itself.
        _sun = Runtime.Scenes.Active.CreateObject("Sun").AddComponent<Light>();
        _switcher = Runtime.Scenes.Active.CreateObject("Enviroment").AddComponent<BackdropSwitcher>();
    }

    private GameRuntime Runtime => _host.Runtime;

    /// <summary>
    /// Descriptions and fog distances are written out here, so changing them in the catalog fails
    /// the test; colours and sun values are compared with the catalog entry itself.
    /// </summary>
    public static TheoryData<string, string, float, float> Backdrops => new()
    {
        { "SpaceScene1", "clear day", 120f, 520f },
        { "SpaceScene2", "late afternoon", 90f, 440f },
        { "SpaceScene3", "overcast", 50f, 300f },
        { "SpaceScene4", "winter evening", 60f, 340f },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Loading_a_backdrop_sets_the_sky_the_fog_and_the_sun(string name, string description, float fogStart, float fogEnd)
    {
        _switcher.Load(name);

        var backdrop = BackdropCatalog.Find(name)!;
        var lighting = Runtime.Scenes.Active.Lighting;
        Assert.Equal(name, _switcher.Current);
        Assert.Equal(description, backdrop.Description);
        Assert.Equal(backdrop.Ambient, lighting.Ambient);
        Assert.Equal(backdrop.SkyTop, lighting.SkyTop);
        Assert.Equal(backdrop.SkyHorizon, lighting.SkyHorizon);
        Assert.Equal(backdrop.Ground, lighting.GroundColor);
        Assert.Equal(backdrop.Fog, lighting.FogColor);
        Assert.Equal(fogStart, lighting.FogStart);
        Assert.Equal(fogEnd, lighting.FogEnd);
        Assert.Equal(backdrop.SunColor, _sun.Color);
        Assert.Equal(backdrop.SunIntensity, _sun.Intensity);
        Assert.Equal(backdrop.SunCastsShadows, _sun.CastShadows);
        // The direction reaches the light as a rotation, so Forward carries rounding errors and is
        // compared by distance; DefaultSunDirection is compared exactly.
        Assert.True(Vector3.Distance(backdrop.SunDirection, _sun.Transform.Forward) < 1e-4f, $"sun shines along {_sun.Transform.Forward}");
        Assert.Equal(backdrop.SunDirection, lighting.DefaultSunDirection);
    }

    [Fact]
    public void The_four_backdrops_look_different()
    {
        var skies = BackdropCatalog.All.Select(b => b.SkyHorizon).Distinct().Count();
        var suns = BackdropCatalog.All.Select(b => (b.SunColor, b.SunIntensity)).Distinct().Count();

        Assert.Equal(["SpaceScene1", "SpaceScene2", "SpaceScene3", "SpaceScene4"], BackdropCatalog.All.Select(b => b.Name));
        Assert.Equal(4, skies);
        Assert.Equal(4, suns);
        // Directions must have length 1, here to four decimals, and point clearly downward: a Y
        // below −0.2 puts the sun more than about 11.5 degrees above the horizon.
        Assert.All(BackdropCatalog.All, b => Assert.Equal(1f, b.SunDirection.Length(), 4));
        Assert.All(BackdropCatalog.All, b => Assert.True(b.SunDirection.Y < -0.2f, $"{b.Name}: the sun shines upward or along the ground"));
        Assert.All(BackdropCatalog.All, b => Assert.True(b.FogStart < b.FogEnd, $"{b.Name}: fog ends before it starts"));
    }

    [Theory]
    [InlineData("SpaceScene5")]
    [InlineData("spacescene1")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_name_is_refused_with_a_log_line_and_changes_nothing(string? name)
    {
        _switcher.Load("SpaceScene2");
        var lighting = Runtime.Scenes.Active.Lighting;
        // Tuples compare element by element, so a change to any one of these seven values fails
        // the test.
        var before = (lighting.Ambient, lighting.SkyTop, lighting.FogColor, lighting.FogStart, _sun.Color, _sun.Intensity, _sun.Transform.Rotation);

        // Names are matched by exact case, so 'spacescene1' is refused like an unknown one.
        _switcher.Load(name);

        Assert.Equal("SpaceScene2", _switcher.Current);
        Assert.Equal(before, (lighting.Ambient, lighting.SkyTop, lighting.FogColor, lighting.FogStart, _sun.Color, _sun.Intensity, _sun.Transform.Rotation));
        // Single also shows that the successful load before it logged no such line. A null name
        // prints as nothing between the quotes, the same text as for an empty one.
        var line = Assert.Single(_host.LogLines.Lines, l => l.Message.StartsWith("Backdrop switcher:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Backdrop switcher: there is no backdrop named '{name}' (SpaceScene1 to SpaceScene4); 'SpaceScene2' stays.", line.Message);
    }

    [Fact]
    public void An_unknown_name_before_any_backdrop_leaves_the_scene_light_alone()
    {
        var ambient = Runtime.Scenes.Active.Lighting.Ambient;

        // With no backdrop loaded there is none to keep, so Current stays null and the message
        // ends differently.
        _switcher.Load("Sunset");

        Assert.Null(_switcher.Current);
        Assert.Equal(ambient, Runtime.Scenes.Active.Lighting.Ambient);
        Assert.True(_host.LogLines.Contains("there is no backdrop named 'Sunset' (SpaceScene1 to SpaceScene4); the scene keeps its light."));
    }

    [Theory]
    [InlineData(0, "SpaceScene1")]
    [InlineData(3, "SpaceScene4")]
    public void The_first_frame_loads_the_first_loaded_index_unless_a_backdrop_was_loaded(int index, string expected)
    {
        // The index counts from 0, so 3 stands for SpaceScene4.
        _switcher.FirstLoadedIndex = index;
        _host.RunFrames(1);
        Assert.Equal(expected, _switcher.Current);

        // Index 0 would give SpaceScene1 on the first frame, but the explicit Load comes earlier
        // and must win. Both switchers act on the same scene, so the sky check also shows that the
        // first one did not load its backdrop again.
        var other = Runtime.Scenes.Active.CreateObject("Other").AddComponent<BackdropSwitcher>();
        other.FirstLoadedIndex = 0;
        other.Load("SpaceScene3");
        _host.RunFrames(1);
        Assert.Equal("SpaceScene3", other.Current);
        Assert.Equal(BackdropCatalog.Overcast.SkyTop, Runtime.Scenes.Active.Lighting.SkyTop);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_first_loaded_index_outside_0_to_3_is_refused(int index)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _switcher.FirstLoadedIndex = index);
        Assert.Contains("Backdrops are numbered 0..3.", error.Message, StringComparison.Ordinal);
        // The refused value must not be stored; 0 is the index from before.
        Assert.Equal(0, _switcher.FirstLoadedIndex);
    }
}
