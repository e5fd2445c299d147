/*
 * Paints the background of a frame: the constructor loads one shader and looks up its uniform
 * locations once, and each Draw fills those uniforms and covers the given width and height with a
 * single rectangle. Draw relies on the depths of the opaque scene already being in the target, so
 * it must run after that pass.
 */
using System.Numerics;
using Raylib_cs;
using Sitework.Engine.Scenes;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the horizon to the zenith with a soft sun on one full-screen quad at the far plane, drawn
/// after the opaque scene with the depth test so only the pixels the scene left empty are shaded.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _inverseViewProjection;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _groundColor;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    /// <summary>
    /// Lets Dispose run twice without unloading the shader a second time.
    /// </summary>
    private bool _loaded;

    public SkyRenderer()
    {
        _shader = ShaderSource.Load("sky.vs", "sky.fs");
        _loaded = true;
        _inverseViewProjection = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _groundColor = Raylib.GetShaderLocation(_shader, "groundColor");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    public void Draw(Matrix4x4 viewProjection, in FrameLighting lighting, SceneLighting scene, int width, int height)
    {
        // A singular matrix cannot be inverted, so that frame gets no sky and no state is touched.
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            return;
        }

        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transpose.
        Raylib.SetShaderValueMatrix(_shader, _inverseViewProjection, Matrix4x4.Transpose(inverse));
        Raylib.SetShaderValue(_shader, _skyTop, LitShader.ToVector(scene.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, LitShader.ToVector(scene.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundColor, LitShader.ToVector(scene.GroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        // Flushes shapes queued earlier, which would otherwise be drawn under the depth state set
        // next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        // Ending the shader mode submits the queued rectangle, so it must come before the depth
        // state changes back.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        // Leaves the depth test off whatever it was before the call.
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadShader(_shader);
        }
    }
}
