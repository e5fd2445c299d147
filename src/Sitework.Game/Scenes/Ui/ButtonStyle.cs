namespace Sitework.Game.Scenes.Ui;

/// <summary>The kinds of button, each with its own colours.</summary>
public enum ButtonStyle
{
    /// <summary>The one thing the screen wants the player to do: yellow with dark text.</summary>
    Primary,

    /// <summary>Everything else: slate with light text.</summary>
    Secondary,

    /// <summary>Leaving or losing something: red.</summary>
    Danger,

    /// <summary>Going on: green.</summary>
    Go,
}
