using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Excavation;

/// <summary>
/// Lets the player paint: while the primary pointer is held, the ray from <see cref="cam"/> through it stamps a black
/// square of <see cref="PixelsSize"/> texels into the texture of the textured mesh it hits.
/// </summary>
public sealed class DrawOnMesh : Component
{
    private const int PrimaryButton = 0;

    /// <summary>The camera the pointer looks through; taken from this object on the first frame when it has one.</summary>
    public Camera? cam;

    public int PixelsSize = 10;

    protected override void OnFirstFrame() => cam = GetComponent<Camera>() ?? cam;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (cam is null || !input.IsPointerDown(PrimaryButton))
        {
            return;
        }

        var ray = ScreenRay.Through(cam, input.PointerPosition, input.Frame.Size);
        if (!Runtime.Physics.RayCast(ray.Origin, ray.Direction, cam.FarClip, out var hit))
        {
            return;
        }

        // Only a mesh collider knows where on the texture it was hit.
        if (hit.Collider is not MeshCollider || hit.GameObject.GetComponent<MeshRenderer>()?.Material?.Texture is not { } texture)
        {
            return;
        }

        MeshPaint.Stamp(texture, hit.TextureCoordinate, PixelsSize);
    }
}
