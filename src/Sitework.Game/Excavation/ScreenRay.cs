using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Game.Excavation;

/// <summary>A world ray from a camera through a point of the UI's reference frame (origin bottom-left, y up).</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The ray through <paramref name="point"/> of a frame <paramref name="frameSize"/> units wide and high.</summary>
    public static ScreenRay Through(Camera camera, Vector2 point, Vector2 frameSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!(frameSize.X > 0f) || !(frameSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSize), frameSize, "A screen frame needs a positive width and height.");
        }

        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * DegreesToRadians);
        float aspect = frameSize.X / frameSize.Y;
        float across = ((2f * point.X / frameSize.X) - 1f) * tanHalf * aspect;
        float up = ((2f * point.Y / frameSize.Y) - 1f) * tanHalf;

        // The camera looks along +Z with its right-hand side on local −X.
        var local = new Vector3(-across, up, 1f);
        var transform = camera.Transform;
        return new ScreenRay(transform.Position, Vector3.Normalize(transform.TransformDirection(local)));
    }

    /// <summary>The ray through <paramref name="point"/> of the 1280×720 reference frame.</summary>
    public static ScreenRay Through(Camera camera, Vector2 point) =>
        Through(camera, point, new Vector2(ReferenceFrame.ReferenceWidth, ReferenceFrame.ReferenceHeight));
}
