using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Makes the site's props solid: one static box or capsule per prop shape the site layout wrote down, all under one
/// "Site Colliders" object, built once per level load. They are not walls: running into one stops a machine with a
/// metal knock, and no level fails for it.
/// </summary>
public static class SiteColliders
{
    public const string HolderName = "Site Colliders";

    public static GameObject Build(Scene scene, IReadOnlyList<PropSolid> solids)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(solids);
        var holder = scene.CreateObject(HolderName);
        foreach (var solid in solids)
        {
            var obj = scene.CreateObject(solid.Kind, holder.Transform);
            obj.Transform.Position = solid.Centre;
            obj.Transform.Rotation = Rotations.FromEuler(0f, solid.Yaw, 0f);
            if (solid.IsCapsule)
            {
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = solid.Size.X;
                capsule.Height = MathF.Max(solid.Size.Y, 2f * solid.Size.X);
            }
            else
            {
                obj.AddComponent<BoxCollider>().Size = solid.Size;
            }
        }

        return holder;
    }
}
