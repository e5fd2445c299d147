using Sitework.Engine.Core;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Machines;

/// <summary>
/// Where the ground holds the excavator's bucket: once its teeth are <see cref="Depth"/> below the surface of the shown
/// terrain under them, the boom goes no further down. Digging lowers that surface, so the boom follows the hole; without
/// the stop the boom's travel took the bucket six metres under the ground, out of sight and out of the ground's reach.
/// </summary>
public sealed class BoomGroundStop
{
    /// <summary>How deep the teeth may bite before the ground stops the boom, metres.</summary>
    public const float Depth = 1.5f;

    public required Transform Teeth { get; init; }

    /// <summary>The level's terrains; only a shown one under the teeth holds them.</summary>
    public required IReadOnlyList<Terrain?> Grounds { get; init; }

    public bool Holds()
    {
        var teeth = Teeth.Position;
        for (int i = 0; i < Grounds.Count; i++)
        {
            var ground = Grounds[i];
            if (ground?.Data is not { } data || !ground.GameObject.IsShownInHierarchy)
            {
                continue;
            }

            var local = ground.ToLocal(teeth);
            if (local.X >= 0f && local.Z >= 0f && local.X <= data.Size.X && local.Z <= data.Size.Z)
            {
                return ground.SampleHeight(teeth) - teeth.Y > Depth;
            }
        }

        return false;
    }
}
