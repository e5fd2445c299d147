using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>Creates the objects models are made of: a named object with one mesh renderer, or an empty pivot.</summary>
public static class ModelPieces
{
    /// <summary>Child index of every machine root that holds the machine's running sound.</summary>
    public const int EngineSoundChild = 6;

    public const string EngineSoundName = "EngineSound";

    public static GameObject Empty(Scene scene, string name, Transform? parent, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static GameObject Piece(Scene scene, string name, Transform? parent, Vector3 localPosition, Mesh mesh, Material material, bool castShadows = true)
    {
        var obj = Empty(scene, name, parent, localPosition);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return obj;
    }

    public static GameObject Piece(Scene scene, string name, Transform? parent, Vector3 localPosition, PartMesh mesh, Material material, bool castShadows = true) =>
        Piece(scene, name, parent, localPosition, mesh.Build(name), material, castShadows);

    /// <summary>
    /// A piece of a machine or car model. Its mesh is built once per process (<see cref="PartMesh.BuildShared"/>): every
    /// scene that builds the same model draws the same mesh, whose GPU copy is sent once, while the objects, renderers and
    /// materials stay the scene's own, so what happens to one machine (wrecked, moved, painted) touches no other.
    /// </summary>
    public static GameObject Part(Scene scene, string name, Transform? parent, Vector3 localPosition, PartMesh mesh, Material material, bool castShadows = true) =>
        Piece(scene, name, parent, localPosition, mesh.BuildShared(name), material, castShadows);

    /// <summary>Adds a renderer for <paramref name="mesh"/> to an object that is already a pivot.</summary>
    public static MeshRenderer Dress(GameObject obj, PartMesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(obj.Name);
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Adds the empty sound object; it must become child <see cref="EngineSoundChild"/> of the root.</summary>
    public static GameObject EngineSound(Scene scene, Transform root, Vector3 localPosition)
    {
        if (root.ChildCount != EngineSoundChild)
        {
            throw new InvalidOperationException($"'{root.GameObject.Name}' has {root.ChildCount} children before its engine sound; the sound must be child {EngineSoundChild}.");
        }

        return Empty(scene, EngineSoundName, root, localPosition);
    }

    /// <summary>Hides an object and returns it, for loads and soil that the game shows when needed.</summary>
    public static GameObject Hidden(GameObject obj)
    {
        obj.SetShown(false);
        return obj;
    }
}
