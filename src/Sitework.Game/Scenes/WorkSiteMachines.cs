using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Machines.Assembly;

namespace Sitework.Game.Scenes;

/// <summary>The loader and the bulldozer of the work levels: the site's own machines.</summary>
internal static class WorkSiteMachines
{
    public static AssembledMachine<WheelLoaderParts> WheelLoader(Scene scene) => SiteMachines.WheelLoader(scene, null);

    public static AssembledMachine<BulldozerParts> Bulldozer(Scene scene) => SiteMachines.Bulldozer(scene, null);
}
