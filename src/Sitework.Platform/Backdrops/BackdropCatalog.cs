/*
 * Holds the fixed sky and light settings that BackdropSwitcher copies into the active scene and
 * its sun. The switcher reaches them two ways: by position in All for the first frame, and by name
 * through Find for later loads. Static initialisers run in textual order, so All must stay below
 * the four fields; above them it would capture nulls. The position in All also sets the valid
 * range of FirstLoadedIndex.
 */
using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Platform.Backdrops;

/// <summary>The four backdrops of the site, loaded by name: a clear day, a late afternoon, an overcast day and a winter evening.</summary>
public static class BackdropCatalog
{
    /// <summary>
    /// Normalising divides by about 1.089, giving Y of about -0.92. That is short of the 0.99 at
    /// which the switcher changes its up vector, so world up still serves.
    /// </summary>
    public static readonly Backdrop ClearDay = new(
        "SpaceScene1",
        "clear day",
        Ambient: new Color(0.38f, 0.41f, 0.46f),
        SkyTop: new Color(0.26f, 0.50f, 0.86f),
        SkyHorizon: new Color(0.74f, 0.85f, 0.95f),
        Ground: new Color(0.42f, 0.40f, 0.36f),
        Fog: new Color(0.76f, 0.84f, 0.92f),
        FogStart: 120f,
        FogEnd: 520f,
        SunColor: new Color(1f, 0.96f, 0.88f),
        SunIntensity: 1.1f,
        SunDirection: Vector3.Normalize(new Vector3(-0.35f, -1f, -0.25f)),
        SunCastsShadows: true);

    /// <summary>
    /// The lowest sun of the four: Y is about -0.38 after normalising, roughly 22 degrees above the
    /// horizon.
    /// </summary>
    public static readonly Backdrop LateAfternoon = new(
        "SpaceScene2",
        "late afternoon",
        Ambient: new Color(0.40f, 0.33f, 0.30f),
        SkyTop: new Color(0.30f, 0.38f, 0.66f),
        SkyHorizon: new Color(0.98f, 0.70f, 0.45f),
        Ground: new Color(0.40f, 0.33f, 0.27f),
        Fog: new Color(0.93f, 0.72f, 0.52f),
        FogStart: 90f,
        FogEnd: 440f,
        SunColor: new Color(1f, 0.74f, 0.46f),
        SunIntensity: 0.95f,
        SunDirection: Vector3.Normalize(new Vector3(-0.85f, -0.38f, -0.36f)),
        SunCastsShadows: true);

    /// <summary>
    /// Fog ends nearest here, at 300 metres, and the sun is weakest and casts no shadows.
    /// </summary>
    public static readonly Backdrop Overcast = new(
        "SpaceScene3",
        "overcast",
        Ambient: new Color(0.47f, 0.48f, 0.50f),
        SkyTop: new Color(0.55f, 0.58f, 0.62f),
        SkyHorizon: new Color(0.72f, 0.73f, 0.74f),
        Ground: new Color(0.38f, 0.38f, 0.36f),
        Fog: new Color(0.68f, 0.70f, 0.72f),
        FogStart: 50f,
        FogEnd: 300f,
        SunColor: new Color(0.86f, 0.88f, 0.92f),
        SunIntensity: 0.45f,
        SunDirection: Vector3.Normalize(new Vector3(-0.2f, -1f, -0.4f)),
        SunCastsShadows: false);

    public static readonly Backdrop WinterEvening = new(
        "SpaceScene4",
        "winter evening",
        Ambient: new Color(0.30f, 0.34f, 0.44f),
        SkyTop: new Color(0.08f, 0.12f, 0.28f),
        SkyHorizon: new Color(0.48f, 0.52f, 0.66f),
        Ground: new Color(0.78f, 0.80f, 0.86f),
        Fog: new Color(0.46f, 0.50f, 0.62f),
        FogStart: 60f,
        FogEnd: 340f,
        SunColor: new Color(0.72f, 0.80f, 1f),
        SunIntensity: 0.55f,
        SunDirection: Vector3.Normalize(new Vector3(0.5f, -0.55f, -0.67f)),
        SunCastsShadows: true);

    /// <summary>The backdrops in their order: index v is "SpaceScene" + (v + 1).</summary>
    public static IReadOnlyList<Backdrop> All { get; } = [ClearDay, LateAfternoon, Overcast, WinterEvening];

    /// <summary>The backdrop named <paramref name="name"/> (exact, case-sensitive), or null.</summary>
    public static Backdrop? Find(string? name)
    {
        // A null or unknown name matches no entry and falls through to null, which Load answers
        // with a warning, leaving the light unchanged.
        foreach (var backdrop in All)
        {
            // Ordinal comparison, so "spacescene1" does not find "SpaceScene1".
            if (string.Equals(backdrop.Name, name, StringComparison.Ordinal))
            {
                return backdrop;
            }
        }

        return null;
    }
}
