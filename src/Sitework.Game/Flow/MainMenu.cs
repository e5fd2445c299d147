using Sitework.Engine.Audio;
using Sitework.Engine.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// The main menu: play and continue go to the level selection; exit asks first, with the menu buttons and the
/// showcase machine put away behind the question. Every button clicks on this object's audio source.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>True until the first press of continue in this process.</summary>
    public static bool mainmenufirst = true;

    public GameObject? dialogexit;

    public GameObject? play;
    public GameObject? feedback;
    public GameObject? exitbt;

    /// <summary>The menu's showcase machine.</summary>
    public GameObject? playerobj1;

    public AudioClip? buttonSound;

    private AudioSource? _audio;

    public void Play()
    {
        Click();
        LoadSelection();
    }

    public void Continue()
    {
        Click();
        mainmenufirst = false;
        LoadSelection();
    }

    public void FeedBack() => Click();

    public void moreapps() => Click();

    public void Exit()
    {
        Click();
        dialogexit?.SetShown(true);
        SetMenuShown(false);
    }

    public void ButtonYes()
    {
        Click();
        Runtime.RequestQuit();
    }

    public void ButtonNo()
    {
        Click();
        dialogexit?.SetShown(false);
        SetMenuShown(true);
    }

    private void SetMenuShown(bool shown)
    {
        play?.SetShown(shown);
        feedback?.SetShown(shown);
        exitbt?.SetShown(shown);
        playerobj1?.SetShown(shown);
    }

    /// <summary>The level selection is the scene one build index above the menu.</summary>
    private void LoadSelection() => Runtime.Scenes.Load(GameObject.Scene.BuildIndex + 1);

    private void Click()
    {
        _audio ??= GetComponent<AudioSource>();
        if (buttonSound is not null)
        {
            _audio?.PlayOneShot(buttonSound);
        }
    }
}
