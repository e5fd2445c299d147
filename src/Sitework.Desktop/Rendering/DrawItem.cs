using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// One mesh renderer to draw this frame, with its world matrix and world box taken once; <paramref name="Caster"/> is
/// the mesh the shadow passes draw for it (the renderer's coarser caster form, else <paramref name="Mesh"/>).
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, MeshRenderer Renderer, Matrix4x4 World, BoundingBox Bounds, Mesh Caster);
