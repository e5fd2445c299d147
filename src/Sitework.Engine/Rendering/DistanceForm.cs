namespace Sitework.Engine.Rendering;

/// <summary>
/// A coarser mesh of the same things a renderer draws, shown in its place once its box lies farther than
/// <see cref="From"/> from the eye, and optionally a still coarser form beyond that (<see cref="Farther"/>). The meshes
/// share one frame and material; a far one only leaves out detail that is too small to see there. One form may be
/// shared by many renderers: it holds no state of its own.
/// </summary>
public sealed class DistanceForm
{
    /// <summary>
    /// How far past <see cref="From"/> a box must go before the far mesh is shown, and how far inside before the nearer
    /// one comes back, so a box hovering at the distance does not flip between them every frame.
    /// </summary>
    public const float Margin = 4f;

    public DistanceForm(Mesh far, float from, DistanceForm? farther = null)
    {
        if (farther is not null && farther.From < from + (2f * Margin))
        {
            throw new ArgumentException($"A farther form must start at least {2f * Margin} m past {from} m (got {farther.From} m).", nameof(farther));
        }

        Far = far;
        From = from;
        Farther = farther;
    }

    public Mesh Far { get; }

    /// <summary>Distance from the eye to the nearest point of the box at which <see cref="Far"/> takes over, in metres.</summary>
    public float From { get; }

    /// <summary>
    /// Whether this form leaves out only detail that changes no shadow, so the renderer's own caster
    /// (<see cref="MeshRenderer.ShadowCaster"/>) casts for it as it does for the near mesh.
    /// </summary>
    public bool CastsLikeNear { get; init; }

    /// <summary>The next, coarser form, taking over from <see cref="Far"/> farther out; null when this is the last.</summary>
    public DistanceForm? Farther { get; }

    /// <summary>
    /// Whether the far mesh is to be shown at <paramref name="distance"/>, given whether it (or a farther one) was shown
    /// last (<paramref name="showingFar"/>): it takes over past <see cref="From"/> plus the margin and hands back within
    /// <see cref="From"/> less the margin; in between, whatever was shown stays.
    /// </summary>
    public bool ShowsFar(float distance, bool showingFar) =>
        showingFar ? distance > From - Margin : distance >= From + Margin;
}
