namespace Sitework.Game.Missions;

/// <summary>The backdrop switcher as the backdrop selector uses it.</summary>
public interface IBackdropSelector
{
    /// <summary>The backdrop the switcher loads first.</summary>
    int FirstLoadedIndex { get; set; }

    /// <summary>Switches sky, fog and light to the backdrop of this name.</summary>
    void SwitchTo(string backdropName);
}
