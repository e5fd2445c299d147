using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// A traffic car. <see cref="Body"/> carries the paint in <see cref="BodyMaterial"/> alone (its vertex colours are
/// white), so a wreck can recolour one car without touching the others. <see cref="CarBody"/> is the empty direct child
/// of <see cref="Root"/> named "Car_Body" that the crash collider goes on: a box of <see cref="ColliderSize"/> centred
/// on its origin, which sits at <see cref="ColliderCentre"/> in the car's frame. <see cref="Fire"/> burns on the bonnet
/// once the car is wrecked; it is hidden until then.
/// </summary>
public sealed record TrafficCarParts(
    Transform Root,
    Transform Body,
    IReadOnlyList<WheelPart> Wheels,
    GameObject CarBody,
    Vector3 ColliderCentre,
    Vector3 ColliderSize,
    Material BodyMaterial,
    Color BodyColor,
    GameObject Fire,
    string VariantName)
{
    public const string CarBodyName = "Car_Body";

    /// <summary>The four wheel objects, front left, front right, rear left, rear right.</summary>
    public GameObject[] TireObjects()
    {
        var tires = new GameObject[Wheels.Count];
        for (int i = 0; i < tires.Length; i++)
        {
            tires[i] = Wheels[i].Transform.GameObject;
        }

        return tires;
    }
}
