using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Lets a software renderer finish the shadow pass before the screen is cleared. When a draw first reads a texture
/// drawn into earlier in the frame, llvmpipe hands over the scene being built and waits until everything handed over is
/// shaded. Were the screen's clear all that scene held, it would be shaded on its own, a whole-screen pass the first
/// surface waits for. So one draw that reads the shadow map, clipped away by an empty scissor box, goes first: the wait
/// then covers the shadow pass alone, and the clear is done tile by tile together with the surfaces drawn over it.
/// </summary>
internal sealed class ShadowPassFinish : IDisposable
{
    private readonly Mesh _quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    private bool _disposed;

    /// <summary>Call after the shadow pass and before the screen's clear, with the shadow map the surfaces read.</summary>
    public void Run(LitShader lit, uint shadowMap)
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.EnableTexture(shadowMap);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 0, 0);
        var shader = lit.Use(LitVariant.Surface(textured: false, ShadowReads.Site, unlit: false));
        MeshDraw.Draw(_quad, shader, Matrix4x4.Identity, Matrix4x4.Identity, Color.White, 0);
        Rlgl.DisableScissorTest();
        MeshDraw.End();
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.UnloadMesh(_quad);
        }
    }
}
