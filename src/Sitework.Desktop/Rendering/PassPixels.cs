namespace Sitework.Desktop.Rendering;

/// <summary>
/// Pixels shaded per screen pixel by each part of a frame. The sky fills exactly what the opaque scene left empty, so
/// the opaque scene covers the rest, and its shaded pixels over that share say how often each covered pixel was shaded.
/// </summary>
public readonly record struct PassPixels(double Standing, double Terrain, double Flat, double Sky, double Transparent, double Interface)
{
    /// <summary>Pixels of the lit shader's opaque surfaces, terrain included.</summary>
    public double Lit => Standing + Terrain + Flat;

    /// <summary>The share of the screen the opaque scene covers.</summary>
    public double Covered => Math.Clamp(1.0 - Sky, 0.0, 1.0);

    /// <summary>How many times a covered pixel was shaded by the opaque scene on average (1 is no overdraw).</summary>
    public double LitPerCovered => Covered > 0 ? Lit / Covered : 0;
}
