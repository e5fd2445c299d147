/*
 * Sets up the menu's display piece: a root that carries the turning component, with the disc and
 * the wheel loader as its children, so that turning the root turns both together.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Scenes.World;

namespace Sitework.Game.Scenes.Menu;

/// <summary>The main menu's machine on show: the game's wheel loader on a slowly turning turntable, bucket raised.</summary>
public static class TurntableMachine
{
    public static GameObject Build(Scene scene, Vector3 position)
    {
        var root = scene.CreateObject("Turntable Machine");
        root.Transform.Position = position;
        root.AddComponent<Turntable>().DegreesPerSecond = 12f;
        WorldBuilder.Add(scene, "Turntable", MeshBuilder.Cylinder(4.2f, 0.2f, 40), new Material("Turntable", SitePalette.DarkSteel) { Smoothness = 0.5f }, new Vector3(0f, 0.1f, 0f), root.Transform);

        var loader = WheelLoaderModel.Build(scene, root.Transform);
        // The disc is 0.2 high and centred at 0.1, so its top is at 0.2, the height given to the
        // loader.
        loader.Root.LocalPosition = new Vector3(0f, 0.2f, 0f);
        loader.LoaderArm.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
        return root;
    }
}
