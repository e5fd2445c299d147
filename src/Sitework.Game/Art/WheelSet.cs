using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>Puts a machine's wheels under one holder object, each its own pivot, sharing one tyre mesh per size.</summary>
public sealed class WheelSet
{
    private readonly Scene _scene;
    private readonly Transform _holder;
    private readonly Material _material;
    private readonly List<WheelPart> _wheels = [];
    private readonly Dictionary<(float Radius, float Width, Color Rim, float InnerSide), Mesh> _meshes = [];

    public WheelSet(Scene scene, Transform root, Material material)
    {
        _scene = scene;
        _material = material;
        _holder = scene.CreateObject("Wheels", root).Transform;
    }

    public Transform Holder => _holder;

    public IReadOnlyList<WheelPart> Wheels => _wheels;

    /// <summary>Adds a left/right pair on one axle at <paramref name="z"/>, axle height = radius.</summary>
    public void Axle(string name, float z, float track, float radius, float width, Color rim, bool front, bool twin = false)
    {
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float x = (left ? 1f : -1f) * track * 0.5f;
            string side = left ? "Left" : "Right";
            float tyreWidth = twin ? width * 2.1f : width;
            var wheel = ModelPieces.Piece(_scene, $"{name}{side}Wheel", _holder, new Vector3(x, radius, z), TyreMesh(radius, tyreWidth, rim, InnerSide(left)), _material);
            wheel.GetComponent<MeshRenderer>()!.ShadowCaster = CasterMesh(radius, tyreWidth, InnerSide(left));
            _wheels.Add(new WheelPart(wheel.Transform, radius, front, left));
        }
    }

    private static Mesh CasterMesh(float radius, float width, float innerSide) =>
        WheelGeometry.TyreCaster(new PartMesh(), radius, width, plainSide: innerSide).BuildShared("Tyre Caster");

    /// <summary>The side of a wheel's local X that faces the machine: left wheels sit at +X.</summary>
    private static float InnerSide(bool left) => left ? -1f : 1f;

    private Mesh TyreMesh(float radius, float width, Color rim, float innerSide)
    {
        if (!_meshes.TryGetValue((radius, width, rim, innerSide), out var mesh))
        {
            mesh = WheelGeometry.Tyre(new PartMesh(), radius, width, rim, plainSide: innerSide).BuildShared("Tyre");
            _meshes[(radius, width, rim, innerSide)] = mesh;
        }

        return mesh;
    }
}
