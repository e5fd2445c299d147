using Sitework.Engine.Core;

namespace Sitework.Game.Scenes;

/// <summary>Keeps a flat plug of ground shown exactly while its terrain is hidden, so nothing falls through the hole.</summary>
public sealed class TerrainPlug : Component
{
    public GameObject? Terrain;
    public GameObject? Plug;

    protected override void OnAfterFrame()
    {
        if (Terrain is not null && Plug is not null && Plug.IsShown == Terrain.IsShown)
        {
            Plug.SetShown(!Terrain.IsShown);
        }
    }
}
