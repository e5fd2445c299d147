using Sitework.Engine.Input;

namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    private bool _hadFocus = true;

    /// <summary>
    /// A level in play pauses through the pause button's operation when the window loses focus, so no countdown or
    /// crash runs on unseen; Escape opens the pause panel, and closes it again.
    /// </summary>
    protected override void OnFrame()
    {
        var input = Runtime.Input;
        bool hasFocus = input.HasFocus;
        bool lostFocus = _hadFocus && !hasFocus;
        _hadFocus = hasFocus;
        if (lostFocus)
        {
            if (CanPause)
            {
                OnTapPause();
            }

            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            if (CanPause)
            {
                OnTapPause();
            }
            else if (RunState == LevelRunState.Paused)
            {
                OnTapResume();
            }
        }
    }
}
