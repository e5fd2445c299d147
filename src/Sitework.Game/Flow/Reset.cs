using Sitework.Engine.Core;
using Sitework.Engine.Input;

namespace Sitework.Game.Flow;

/// <summary>
/// The R key (the gamepad's Y button) restarts the level, after asking: it pauses the level run and shows
/// <see cref="ConfirmPanel"/>; R again or the panel's restart button reloads the level, the panel's other button or
/// Escape goes back to it. Without a panel the key reloads the active scene at once.
/// </summary>
public sealed class Reset : Component
{
    public const string Question = "Restart the level?";

    /// <summary>The question "Restart the level?" with its two answers; may be unset.</summary>
    public GameObject? ConfirmPanel;

    private bool _pausedForIt;

    protected override void OnFrame()
    {
        bool asking = ConfirmPanel is { IsShown: true };
        var controller = GameControler1.instance;
        if (asking && _pausedForIt && controller is { RunState: not LevelRunState.Paused })
        {
            // Escape resumed the level run under the question.
            ConfirmPanel!.SetShown(false);
            _pausedForIt = false;
            return;
        }

        if (!Runtime.Input.GetKeyDown(Key.R))
        {
            return;
        }

        if (ConfirmPanel is null)
        {
            Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
        }
        else if (asking)
        {
            Restart();
        }
        else
        {
            Ask();
        }
    }

    /// <summary>Pauses a level run in play and asks whether to restart.</summary>
    public void Ask()
    {
        var controller = GameControler1.instance;
        _pausedForIt = controller is { CanPause: true };
        if (_pausedForIt)
        {
            controller!.OnTapPause();
        }

        ConfirmPanel?.SetShown(true);
    }

    /// <summary>The answer "restart": the level loads again.</summary>
    public void Restart()
    {
        ConfirmPanel?.SetShown(false);
        _pausedForIt = false;
        if (GameControler1.instance is { } controller)
        {
            controller.OnTapRestart();
        }
        else
        {
            Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
        }
    }

    /// <summary>The answer "keep playing": the question goes and a level run paused for it goes on.</summary>
    public void KeepPlaying()
    {
        ConfirmPanel?.SetShown(false);
        if (_pausedForIt)
        {
            _pausedForIt = false;
            GameControler1.instance?.OnTapResume();
        }
    }
}
