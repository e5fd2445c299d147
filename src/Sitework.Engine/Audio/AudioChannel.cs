namespace Sitework.Engine.Audio;

/// <summary>The volume groups of the settings menu; every sound belongs to one.</summary>
public enum AudioChannel
{
    /// <summary>Game sounds: crashes, pick-ups, result jingles, typing.</summary>
    Effects,

    /// <summary>Machine engines, tracks and hydraulics.</summary>
    Engine,

    Music,

    /// <summary>Button clicks and other menu sounds.</summary>
    Interface,
}
