using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>One mesh renderer to draw this frame, with its world matrix and world box taken once.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, MeshRenderer Renderer, Matrix4x4 World, BoundingBox Bounds);
