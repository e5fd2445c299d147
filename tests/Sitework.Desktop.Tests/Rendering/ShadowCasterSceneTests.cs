using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Game.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// What the shadow passes are handed for the machines in the real gameplay scene, entered as <c>--level</c> enters it,
/// started with its Start button and driven with the throttle: the view shows the full tyres, the shadows take their
/// coarse forms.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShadowCasterSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();

    public ShadowCasterSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    /// <summary>16 drives the transport truck (12 tyres) with its load; on 21 the dump truck (6 tyres) stands by the excavator (2 tracks).</summary>
    [Theory]
    [InlineData(16, 12, 0.45f)]
    [InlineData(21, 8, 0.6f)]
    public void The_view_draws_the_full_tyres_and_the_shadows_their_coarse_forms_while_the_machine_drives(int level, int coarseParts, float shadowShare)
    {
        var input = LevelEntry.Start(_host, level);
        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        long lit = 0, cast = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            int coarse = 0;
            foreach (var item in _collector.Opaque)
            {
                if (item.Renderer.Transform.Root.GameObject.Name != "Machines")
                {
                    continue;
                }

                lit += item.Mesh.TriangleCount;
                cast += RestingCasters.CastsShadow(item) ? item.Caster.TriangleCount : 0;
                if (item.Renderer.ShadowCaster is { } caster)
                {
                    Assert.Same(item.Renderer.Mesh, item.Mesh);
                    Assert.Same(caster, item.Caster);
                    coarse++;
                }
                else
                {
                    Assert.Same(item.Mesh, item.Caster);
                }

                if (item.Renderer.Name.EndsWith("Wheel", StringComparison.Ordinal))
                {
                    Assert.True(item.Caster.TriangleCount * 5 < item.Mesh.TriangleCount, $"frame {frame}: {item.Renderer.Name} casts with {item.Caster.TriangleCount} of its {item.Mesh.TriangleCount} triangles");
                }
            }

            Assert.True(coarse >= coarseParts, $"frame {frame}: {coarse} machine parts cast with a coarse form, expected at least {coarseParts}");
        }

        Assert.True(cast < lit * shadowShare, $"the machines cast with {cast} of their {lit} triangles");
    }

    /// <summary>
    /// On 16 the driven transport truck and its carried dump truck cast in 17 shadow draws: one a wheel (each springs and
    /// steers on its own), the tractor with its glass and beacon, the trailer, the lamps, and the load in two. Drawing
    /// every piece on its own takes 21.
    /// </summary>
    [Fact]
    public void The_driven_transport_truck_casts_its_small_parts_with_its_body()
    {
        var input = LevelEntry.Start(_host, 16);
        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (int frame = 0; frame < 60; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            int draws = 0;
            foreach (var item in _collector.Opaque)
            {
                draws += item.Renderer.Transform.Root.GameObject.Name == "Machines" && RestingCasters.CastsShadow(item) ? 1 : 0;
            }

            Assert.InRange(draws, 15, 17);
        }
    }
}
