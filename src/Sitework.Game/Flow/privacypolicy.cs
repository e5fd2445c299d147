using Sitework.Engine.Core;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Flow;

/// <summary>Opens and closes the privacy policy text panel.</summary>
public sealed class privacypolicy : Component
{
    /// <summary>The policy text panel.</summary>
    public GameObject? scrollview;

    /// <summary>Its close button.</summary>
    public GameObject? crossbt;

    /// <summary>The button that opens it.</summary>
    public GameObject? privacyButton;

    public void OnPrivacyButtonClicked()
    {
        scrollview?.SetShown(true);
        crossbt?.SetShown(true);
        privacyButton?.SetShown(false);
    }

    public void OnExitButtonClicked()
    {
        scrollview?.SetShown(false);
        crossbt?.SetShown(false);
        privacyButton?.SetShown(true);
    }
}
