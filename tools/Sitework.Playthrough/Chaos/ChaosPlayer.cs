using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Flow;
using Sitework.Platform.TouchControls;
using Sitework.Playthrough.Bots;

namespace Sitework.Playthrough.Chaos;

/// <summary>
/// Acts now and then, between frames, while the bot plays: at moments drawn from a seeded generator it pauses and
/// resumes, loses and regains focus, switches modes with Tab and back, presses an on-screen button out of turn,
/// reverses into whatever is behind, lets go of everything for 20 s, or restarts the level. Each action is a few
/// frames of a player's input, never a write to the game; it runs only while the level is being played.
/// </summary>
public sealed class ChaosPlayer : IDisposable
{
    /// <summary>How long the idle action lets go of every control.</summary>
    public const float IdleSeconds = 20f;

    private const int MaxRestarts = 2;

    /// <summary>Real seconds a restart has to reload the level before the chaos player takes it as not pressed.</summary>
    private const float RestartPatience = 5f;

    private static readonly string[] WorkAxes = ["Mouse X", "Joystick Move X", "Mouse Y", "Joystick Move Y", "Horizontal", "Vertical"];

    private readonly GameSession _game;
    private readonly Random _random;
    private readonly Queue<Step> _steps = new();
    private float _untilNext;
    private float _holdFor;
    private Hold _hold;
    private int _restarts;
    private GameControler1? _restartedFrom;
    private float _restartWait;

    public ChaosPlayer(GameSession game, int seed)
    {
        _game = game;
        _random = new Random(seed);
        _untilNext = NextGap();
        game.Host.FrameStarting += OnFrame;
    }

    private enum Hold
    {
        None,
        Reverse,
        Idle,
    }

    /// <summary>While true the chaos player acts; the bot's run of the level sets it.</summary>
    public bool Armed { get; set; }

    /// <summary>Real seconds the level stood still because of the chaos player (paused, without focus, idle).</summary>
    public float SecondsHeldUp { get; private set; }

    /// <summary>What was done, by kind.</summary>
    public Dictionary<string, int> Done { get; } = [];

    public void Dispose() => _game.Host.FrameStarting -= OnFrame;

    /// <summary>True once, when a restart it pressed has reloaded the level (the bot may find its machine gone first).</summary>
    public bool TakeRestart()
    {
        if (_restartedFrom is { } before && GameControler1.instance != before)
        {
            _restartedFrom = null;
            return true;
        }

        return false;
    }

    private void OnFrame()
    {
        float step = _game.Host.FrameStep;
        if (_steps.Count > 0)
        {
            SecondsHeldUp += step;
            var next = _steps.Peek();
            next.Wait -= step;
            if (next.Wait <= 0f)
            {
                _steps.Dequeue();
                next.Act();
            }

            return;
        }

        if (_restartedFrom is not null)
        {
            if (Armed && TakeRestart())
            {
                throw new LevelRestarted();
            }

            _restartWait -= step;
            if (_restartWait <= 0f)
            {
                // The press did not take (the pointer was busy); the player sees the pause panel still up.
                _restartedFrom = null;
                PressResume();
            }

            return;
        }

        if (!Armed)
        {
            return;
        }

        if (_hold != Hold.None)
        {
            KeepHolding(step);
            return;
        }

        if (GameControler1.instance is not { RunState: LevelRunState.Playing })
        {
            return;
        }

        _untilNext -= step;
        if (_untilNext <= 0f)
        {
            _untilNext = NextGap();
            Begin();
        }
    }

    private float NextGap() => 8f + ((float)_random.NextDouble() * 24f);

    private void Begin()
    {
        int pick = _random.Next(_restarts < MaxRestarts ? 7 : 6);
        string kind = pick switch
        {
            0 => PauseAndResume(),
            1 => LoseFocus(),
            2 => SwitchModes(),
            3 => PressOutOfTurn(),
            4 => StartHold(Hold.Reverse, 2f + ((float)_random.NextDouble() * 3f), "reverse"),
            5 => StartHold(Hold.Idle, IdleSeconds, "idle"),
            _ => Restart(),
        };
        Done[kind] = Done.GetValueOrDefault(kind) + 1;
    }

    private string PauseAndResume()
    {
        _steps.Enqueue(new Step(0f, () => _game.Input.Tap(Key.Escape)));
        Later(1f + ((float)_random.NextDouble() * 2f), PressResume);
        return "pause";
    }

    private string LoseFocus()
    {
        _steps.Enqueue(new Step(0f, () => _game.Input.SetFocus(false)));
        _steps.Enqueue(new Step(1f + ((float)_random.NextDouble() * 3f), () => _game.Input.SetFocus(true)));
        // Back in the window, the level waits on its pause panel as a player finds it.
        Later(0.5f, PressResume);
        return "focus";
    }

    private string SwitchModes()
    {
        _steps.Enqueue(new Step(0f, () => _game.Input.Tap(Key.Tab)));
        _steps.Enqueue(new Step(0.5f + ((float)_random.NextDouble() * 1.5f), () => _game.Input.Tap(Key.Tab)));
        return "modes";
    }

    /// <summary>Clicks a shown, pressable on-screen button of the level's screen that the bot has no use for just now.</summary>
    private string PressOutOfTurn()
    {
        var buttons = new List<GameObject>();
        _game.Runtime.Scenes.Active.Walk(o =>
        {
            bool control = o.GetComponent<Button>() is not null || o.GetComponent<OnScreenButton>() is not null;
            if (control && o.Name != "PauseBtn" && _game.CanPress(o))
            {
                buttons.Add(o);
            }
        });
        if (buttons.Count == 0)
        {
            return "button (none shown)";
        }

        var button = buttons[_random.Next(buttons.Count)];
        Click(button);
        return "button";
    }

    private string Restart()
    {
        _restarts++;
        _steps.Enqueue(new Step(0f, () => _game.Input.Tap(Key.Escape)));
        Later(1f, () =>
        {
            if (_game.Shown("pausedPanel")?.Transform.FindDeep("Restart")?.GameObject is { } restart && _game.CanPress(restart))
            {
                _restartedFrom = GameControler1.instance;
                _restartWait = RestartPatience;
                Click(restart);
            }
            else
            {
                PressResume();
            }
        });
        return "restart";
    }

    private string StartHold(Hold hold, float seconds, string kind)
    {
        _hold = hold;
        _holdFor = seconds;
        return kind;
    }

    /// <summary>Overrides the bot's axes every frame of the hold: full reverse, or nothing at all.</summary>
    private void KeepHolding(float step)
    {
        _holdFor -= step;
        var autopilot = _game.Find<WorkAutopilot>();
        bool holding = _holdFor > 0f && GameControler1.instance is { RunState: LevelRunState.Playing };
        if (autopilot is not null)
        {
            autopilot.Enabled = !holding;
        }

        if (!holding)
        {
            _hold = Hold.None;
            _game.Input.ClearAxis(Platform.Vehicles.VehicleController.ThrottleAxis);
            _game.Input.ClearAxis(Platform.Vehicles.VehicleController.SteeringAxis);
            return;
        }

        if (_hold == Hold.Idle)
        {
            SecondsHeldUp += step;
        }

        foreach (string axis in WorkAxes)
        {
            _game.Runtime.Input.SetVirtualAxis(axis, 0f);
        }

        _game.Input.SetAxis(Platform.Vehicles.VehicleController.ThrottleAxis, _hold == Hold.Reverse ? -1f : 0f);
        _game.Input.SetAxis(Platform.Vehicles.VehicleController.SteeringAxis, 0f);
    }

    private void PressResume()
    {
        if (_game.Shown("pausedPanel")?.Transform.FindDeep("Resume")?.GameObject is { } resume && _game.CanPress(resume))
        {
            Click(resume);
        }
        else if (GameControler1.instance is { RunState: LevelRunState.Paused })
        {
            _steps.Enqueue(new Step(0f, () => _game.Input.Tap(Key.Escape)));
        }
    }

    /// <summary>
    /// A click in steps a frame apart: the pointer is let go (the bot may be holding an on-screen control with it),
    /// goes down on the control, comes up again, and then goes back to the control the bot is holding, if any, so
    /// that the click does not silently end a hold the bot started meanwhile (as when the drop close-up comes on and
    /// the bot begins to hold LOWER in the middle of the click).
    /// </summary>
    public void Click(GameObject control)
    {
        var point = control.GetComponent<UiElement>()!.Rect.Center;
        _steps.Enqueue(new Step(0f, () => _game.Input.PointerUp()));
        _steps.Enqueue(new Step(_game.Host.FrameStep, () =>
        {
            _game.Input.MovePointer(point);
            _game.Input.PointerDown();
        }));
        _steps.Enqueue(new Step(_game.Host.FrameStep, () => _game.Input.PointerUp()));
        _steps.Enqueue(new Step(_game.Host.FrameStep, _game.TakeUpHold));
    }

    private void Later(float seconds, Action act) => _steps.Enqueue(new Step(seconds, act));

    private sealed class Step(float wait, Action act)
    {
        public float Wait = wait;

        public Action Act { get; } = act;
    }
}
