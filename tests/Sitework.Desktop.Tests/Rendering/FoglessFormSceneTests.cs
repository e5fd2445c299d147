using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The forms the renderer picks for the surfaces of the real gameplay scene, entered as <c>--level</c> enters it,
/// started with its Start button and driven with the throttle: a surface all of whose corners lie before the fog is
/// drawn without fog, every other one with it, and both kinds are seen as the view moves.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FoglessFormSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();

    public FoglessFormSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    [Theory]
    [InlineData(16)]
    [InlineData(21)]
    public void Only_surfaces_wholly_before_the_fog_are_drawn_without_it_while_the_machine_drives(int level)
    {
        var input = LevelEntry.Start(_host, level);
        var fogStart = _host.Runtime.Scenes.Active.Lighting.FogStart;
        Assert.True(fogStart > 0f, $"level {level} has its fog from {fogStart} m");
        int fogless = 0, fogged = 0;

        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (var frame = 0; frame < 120; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            var eye = SceneCollector.FindCamera(_host.Runtime)!.Transform.Position;
            foreach (var item in _collector.Opaque.Concat(_collector.Transparent))
            {
                var form = LitVariant.ForSurface(item.Material, ShadowReads.Site, item.Bounds, eye, fogStart);
                var farthest = FarthestCorner(item.Bounds, eye);
                Assert.True(form.Fogless == farthest <= fogStart, $"{item.Renderer.Name}, its farthest corner {farthest:0.0} m away with fog from {fogStart} m, fogless: {form.Fogless}");
                Assert.Equal(form.Fogless, form.Defines().Contains("NO_FOG"));
                _ = form.Fogless ? fogless++ : fogged++;
            }
        }

        input.SetAxis(VehicleController.ThrottleAxis, 0f);
        Assert.True(fogless > 120 * 10, $"{fogless} surfaces drawn without fog over 120 frames");
        Assert.True(fogged > 120, $"{fogged} surfaces drawn with fog over 120 frames");
    }

    private static float FarthestCorner(BoundingBox box, Vector3 eye)
    {
        var farthest = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            farthest = MathF.Max(farthest, Vector3.Distance(point, eye));
        }

        return farthest;
    }
}
