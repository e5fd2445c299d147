namespace Sitework.Engine.Rendering;

/// <summary>
/// A coarser mesh of the same things a renderer draws, shown in its place once its box lies farther than
/// <see cref="From"/> from the eye. The two meshes share one frame and material; the far one only leaves out detail
/// that is too small to see there. One form may be shared by many renderers: it holds no state of its own.
/// </summary>
public sealed class DistanceForm(Mesh far, float from)
{
    /// <summary>
    /// How far past <see cref="From"/> a box must go before the far mesh is shown, and how far inside before the near
    /// one comes back, so a box hovering at the distance does not flip between them every frame.
    /// </summary>
    public const float Margin = 4f;

    public Mesh Far { get; } = far;

    /// <summary>Distance from the eye to the nearest point of the box at which the far mesh takes over, in metres.</summary>
    public float From { get; } = from;

    /// <summary>
    /// Whether the far mesh is to be shown at <paramref name="distance"/>, given whether it was shown last
    /// (<paramref name="showingFar"/>): it takes over past <see cref="From"/> plus the margin and hands back within
    /// <see cref="From"/> less the margin; in between, whatever was shown stays.
    /// </summary>
    public bool ShowsFar(float distance, bool showingFar) =>
        showingFar ? distance > From - Margin : distance >= From + Margin;
}
