using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Platform.Backdrops;

/// <summary>
/// Switches the site's sky and light between the backdrops of <see cref="BackdropCatalog"/>: loading one sets the
/// active scene's <see cref="Engine.Scenes.SceneLighting"/> (ambient, sky, ground, fog) and the sun's colour,
/// strength, shadows and direction. On its first frame it loads backdrop <see cref="FirstLoadedIndex"/> unless one was
/// loaded already. Main thread.
/// </summary>
public sealed class BackdropSwitcher : Component
{
    private int _firstLoadedIndex;

    /// <summary>The sun to set; without one the runtime's first active light, if any.</summary>
    public Light? Sun { get; set; }

    /// <summary>The backdrop loaded on the first frame when nothing was loaded before, 0..3.</summary>
    public int FirstLoadedIndex
    {
        get => _firstLoadedIndex;
        set => _firstLoadedIndex = value >= 0 && value < BackdropCatalog.All.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Backdrops are numbered 0..{BackdropCatalog.All.Count - 1}.");
    }

    /// <summary>The name of the backdrop loaded last, or null before the first.</summary>
    public string? Current => CurrentBackdrop?.Name;

    public Backdrop? CurrentBackdrop { get; private set; }

    /// <summary>
    /// Puts backdrop <paramref name="name"/> in place ("SpaceScene1".."SpaceScene4", exact). An unknown name changes
    /// nothing and says so in the log.
    /// </summary>
    public void Load(string? name)
    {
        if (BackdropCatalog.Find(name) is not { } backdrop)
        {
            Runtime.Log.Warning($"Backdrop switcher: there is no backdrop named '{name}' (SpaceScene1 to SpaceScene4); {(Current is null ? "the scene keeps its light" : $"'{Current}' stays")}.");
            return;
        }

        Apply(backdrop);
    }

    protected override void OnFirstFrame()
    {
        if (CurrentBackdrop is null)
        {
            Apply(BackdropCatalog.All[_firstLoadedIndex]);
        }
    }

    private void Apply(Backdrop backdrop)
    {
        var lighting = Runtime.Scenes.Active.Lighting;
        lighting.Ambient = backdrop.Ambient;
        lighting.SkyTop = backdrop.SkyTop;
        lighting.SkyHorizon = backdrop.SkyHorizon;
        lighting.GroundColor = backdrop.Ground;
        lighting.FogColor = backdrop.Fog;
        lighting.FogStart = backdrop.FogStart;
        lighting.FogEnd = backdrop.FogEnd;
        lighting.DefaultSunDirection = backdrop.SunDirection;

        if ((Sun ?? Runtime.Rendering.Sun) is { } sun)
        {
            sun.Color = backdrop.SunColor;
            sun.Intensity = backdrop.SunIntensity;
            sun.CastShadows = backdrop.SunCastsShadows;
            var up = MathF.Abs(backdrop.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            sun.Transform.Rotation = Rotations.LookRotation(backdrop.SunDirection, up);
        }

        CurrentBackdrop = backdrop;
    }
}
