using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Platform.Backdrops;

/// <summary>One look of the sky and light over the whole site: what a <see cref="BackdropSwitcher"/> puts in place.</summary>
/// <param name="Name">The name the backdrop is loaded by ("SpaceScene1").</param>
/// <param name="Description">What it looks like, for menus and logs.</param>
/// <param name="Ambient">Light from all around, on every surface.</param>
/// <param name="SkyTop">Sky colour overhead.</param>
/// <param name="SkyHorizon">Sky colour at the horizon.</param>
/// <param name="Ground">Colour of the light bounced up from the ground.</param>
/// <param name="Fog">Colour distant things fade into.</param>
/// <param name="FogStart">Metres from the camera at which fog begins.</param>
/// <param name="FogEnd">Metres at which fog hides everything.</param>
/// <param name="SunColor">Colour of the sunlight.</param>
/// <param name="SunIntensity">Strength of the sunlight.</param>
/// <param name="SunDirection">Which way the sunlight travels, from the sun toward the ground (unit length).</param>
/// <param name="SunCastsShadows">False under a closed cloud cover.</param>
public sealed record Backdrop(
    string Name,
    string Description,
    Color Ambient,
    Color SkyTop,
    Color SkyHorizon,
    Color Ground,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color SunColor,
    float SunIntensity,
    Vector3 SunDirection,
    bool SunCastsShadows);
