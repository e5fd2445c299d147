/*
 * Checks two components that act as soon as their object is shown: GameId stores and logs its id,
 * and FirstStart copies an environment object to its own place. The constructor gives each test a
 * new headless host with an empty scene loaded, and the tests build their objects in that active
 * scene. No frames are run, so every expected effect has to happen inside the SetShown or
 * AddComponent call itself.
 */
using System.Numerics;
using Sitework.Engine.Hosting;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Core;

public sealed class FirstStartComponentsTests
{
    private readonly HeadlessHost _host = new();

    public FirstStartComponentsTests()
    {
        _host.Runtime.Scenes.Register("Start", _ => { });
        _host.LoadScene("Start");
    }

    [Fact]
    public void The_game_id_is_stored_and_logged_when_created()
    {
        var obj = _host.Runtime.Scenes.Active.CreateObject("GameId");
        // Hidden first, so that gameid is set before the component starts; showing the object then
        // triggers the store write and the log line.
        obj.SetShown(false);
        obj.AddComponent<GameId>().gameid = "sitework";
        obj.SetShown(true);

        Assert.Equal("sitework", _host.Runtime.Store.GetString("GameId"));
        Assert.Contains(_host.LogLines.Lines, l => l.Message == "sitework");
    }

    [Fact]
    public void The_environment_is_copied_to_the_components_position_and_rotation()
    {
        var scene = _host.Runtime.Scenes.Active;
        var environment = scene.CreateObject("Enviroment");
        scene.CreateObject("Ground", environment.Transform);
        var spot = scene.CreateObject("FirstStart");
        spot.SetShown(false);
        spot.Transform.Position = new Vector3(10f, 0f, -4f);
        spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var first = spot.AddComponent<FirstStart>();
        first.Envirement = environment;
        spot.SetShown(true);

        var copy = Assert.IsType<Sitework.Engine.Core.GameObject>(first.Copy);
        Assert.NotSame(environment, copy);
        Assert.Equal(spot.Transform.Position, copy.Transform.Position);
        Assert.Equal(spot.Transform.Rotation, copy.Transform.Rotation);
        Assert.NotNull(copy.Transform.Find("Ground"));
        // Placing the copy must leave the source object where it was, at the origin.
        Assert.Equal(Vector3.Zero, environment.Transform.Position);
    }

    [Fact]
    public void Without_an_environment_nothing_is_copied_and_the_scene_author_is_told()
    {
        // The object is shown from its creation, so AddComponent starts the component at once,
        // with Envirement still unset.
        var spot = _host.Runtime.Scenes.Active.CreateObject("FirstStart");
        var first = spot.AddComponent<FirstStart>();

        Assert.Null(first.Copy);
        Assert.Contains(_host.LogLines.Lines, l => l.Message.Contains("has no environment to copy", StringComparison.Ordinal));
    }
}
