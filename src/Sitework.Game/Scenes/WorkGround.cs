using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Scenes;

/// <summary>
/// The solid ground of the site: one box whose top is y 0. The level terrains stand on it (their base is the ground),
/// so a pit or a cut reaches the ground at most and a hidden terrain leaves firm ground behind.
/// </summary>
public static class WorkGround
{
    public const float Thickness = 2f;

    public static GameObject Build(Scene scene, float siteSize)
    {
        var ground = scene.CreateObject("Ground Collider");
        ground.Transform.Position = new Vector3(0f, -Thickness * 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(siteSize, Thickness, siteSize);
        return ground;
    }
}
