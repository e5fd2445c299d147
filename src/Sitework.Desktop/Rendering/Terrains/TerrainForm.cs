namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>How finely a terrain patch is drawn: every sample, every 2nd or every 4th inside its edges.</summary>
public enum TerrainForm : byte
{
    Full = 0,
    Half = 1,
    Quarter = 2,
}

/// <summary>
/// Which form a patch takes from the distance between the eye and the nearest point of its box. Each coarser form takes
/// over a margin past its distance and hands back a margin inside it, so a patch near a distance does not flip forms
/// every frame as the view sways.
/// </summary>
public static class TerrainForms
{
    public const int Count = 3;

    /// <summary>Where the half form takes over, in metres: the dig site in front of the machine stays well inside it.</summary>
    public const float HalfFrom = 24f;

    public const float QuarterFrom = 48f;

    public const float Margin = 4f;

    /// <summary>Where a terrain of one tile is drawn whole at its coarsest, in one draw.</summary>
    public const float WholeFrom = 80f;

    /// <summary>Whether a terrain whose nearest point is <paramref name="distance"/> away is drawn whole, given whether it was last.</summary>
    public static bool DrawsWhole(float distance, bool whole) =>
        whole ? distance > WholeFrom - Margin : distance >= WholeFrom + Margin;

    /// <summary>Samples between two vertices inside a patch of form <paramref name="form"/>.</summary>
    public static int Step(TerrainForm form) => 1 << (int)form;

    public static float From(TerrainForm form) => form switch
    {
        TerrainForm.Half => HalfFrom,
        TerrainForm.Quarter => QuarterFrom,
        _ => 0f,
    };

    /// <summary>
    /// How far, in metres, a coarser form may lie from the full surface at any sample and still be taken at any
    /// distance: on ground that even (flat ground, a gentle swell) the two are the same surface to the eye.
    /// </summary>
    public const float EvenError = 0.02f;

    /// <summary>
    /// The form for a patch <paramref name="distance"/> metres away that showed <paramref name="shown"/> last, whose half
    /// and quarter forms lie at most <paramref name="halfError"/> and <paramref name="quarterError"/> metres from its
    /// full surface. A form that close to the full surface is taken near too; once the ground is dug there, the
    /// distance decides again.
    /// </summary>
    public static TerrainForm Choose(float distance, TerrainForm shown, float halfError, float quarterError)
    {
        var chosen = TerrainForm.Full;
        for (var form = TerrainForm.Half; (int)form < Count; form++)
        {
            var from = From(form);
            var even = (form == TerrainForm.Half ? halfError : quarterError) <= EvenError;
            var coarser = even || (shown >= form ? distance > from - Margin : distance >= from + Margin);
            if (!coarser)
            {
                break;
            }

            chosen = form;
        }

        return chosen;
    }
}
