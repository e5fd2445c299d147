using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

/// <summary>What the forklift's camera zones share.</summary>
internal static class ForkZones
{
    /// <summary>Puts the forklift on the zone's world position, then its rotation, so it faces the rack squarely.</summary>
    public static void SnapTo(GameObject? forklift, Transform zone)
    {
        if (forklift is null)
        {
            return;
        }

        forklift.Transform.Position = zone.Position;
        forklift.Transform.Rotation = zone.Rotation;
    }
}
