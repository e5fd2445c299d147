namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    private bool _hadFocus = true;

    /// <summary>
    /// A level in play pauses through the pause button's operation when the window loses focus, so no countdown or
    /// crash runs on unseen. (Escape is the scene's: it closes the topmost panel, else pauses through <see cref="OnEscape"/>.)
    /// </summary>
    protected override void OnFrame()
    {
        bool hasFocus = Runtime.Input.HasFocus;
        bool lostFocus = _hadFocus && !hasFocus;
        _hadFocus = hasFocus;
        if (lostFocus && CanPause)
        {
            OnTapPause();
        }
    }

    /// <summary>Escape with no panel of the level open: pauses a level run that can be paused, and does nothing else.</summary>
    public void OnEscape()
    {
        if (CanPause)
        {
            OnTapPause();
        }
    }
}
