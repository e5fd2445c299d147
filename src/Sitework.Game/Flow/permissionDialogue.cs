using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Flow;

/// <summary>
/// A consent question asked once: the answer is stored under <see cref="consentKey"/> and the question marked answered
/// under <see cref="alreadyAsked"/>, saved at once. Once answered, the dialog forwards to its follow-up scene as soon
/// as it is created.
/// </summary>
public sealed class permissionDialogue : Component
{
    /// <summary>The privacy policy's address.</summary>
    public string privacyURL = "";

    /// <summary>The scene that follows the dialog.</summary>
    public string sceneName = "";

    /// <summary>The key the answer is stored under: 1 agreed, 0 declined.</summary>
    public string consentKey = "";

    /// <summary>The key that marks the question as answered.</summary>
    public string alreadyAsked = "";

    public Label? privacyText;

    public string consentMessageAccepted = "";

    public string consentMessageDisagreed = "";

    public GameObject? closeButton;

    public GameObject? consentButtonsPanel;

    protected override void OnCreate()
    {
        if (alreadyAsked.Length > 0 && Runtime.Store.GetInt(alreadyAsked) == 1)
        {
            loadLevel();
        }
    }

    public void openUrl()
    {
        Scenes.Ui.LinkNotice.Open(Runtime, privacyURL, nameof(permissionDialogue));
    }

    public void consent(bool val)
    {
        var store = Runtime.Store;
        if (consentKey.Length > 0)
        {
            store.SetInt(consentKey, val ? 1 : 0);
        }

        if (privacyText is not null)
        {
            privacyText.Text = val ? consentMessageAccepted : consentMessageDisagreed;
        }

        closeButton?.SetShown(true);
        consentButtonsPanel?.SetShown(false);
        if (alreadyAsked.Length > 0)
        {
            store.SetInt(alreadyAsked, 1);
        }

        store.Save();
    }

    public void loadLevel() => Runtime.Scenes.Load(sceneName);

    public void cancel() => Runtime.RequestQuit();
}
