using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Platform.Vehicles;

namespace Sitework.Playthrough.Chaos;

/// <summary>
/// Finds the stretches in which the machine ignores every input while its level runs: for 10 s a control is held, yet
/// neither the machine nor any of its moving parts stirs and its engine does not rev. A machine held by a wall still
/// revs; one that stopped listening does not.
/// </summary>
public sealed class InputResponseWatch : IDisposable
{
    public const float DeafSeconds = 10f;

    private static readonly string[] Controls = ["Vertical", "Horizontal", "Mouse X", "Mouse Y", "Joystick Move X", "Joystick Move Y"];

    private readonly GameSession _game;
    private readonly List<string> _problems;
    private GameObject? _machine;
    private float _pose;
    private float _deafFor;
    private bool _reported;

    public InputResponseWatch(GameSession game, List<string> problems)
    {
        _game = game;
        _problems = problems;
        game.Host.FrameStarting += OnFrame;
    }

    public void Dispose() => _game.Host.FrameStarting -= OnFrame;

    private void OnFrame()
    {
        var machine = CraneManager.instance?.currentplayer;
        if (GameControler1.instance is not { RunState: LevelRunState.Playing } || _game.Runtime.Time.TimeScale <= 0f || machine is null)
        {
            _deafFor = 0f;
            _machine = null;
            return;
        }

        var input = _game.Runtime.Input;
        float held = 0f;
        foreach (string control in Controls)
        {
            held = MathF.Max(held, MathF.Abs(input.GetAxis(control)));
        }

        float pose = Pose(machine);
        var vehicle = machine.GetComponent<VehicleController>();
        bool revs = vehicle is not null && vehicle.Revs > 0.05f;
        if (machine != _machine || held < 0.2f || revs || MathF.Abs(pose - _pose) > 0.01f)
        {
            _machine = machine;
            _pose = pose;
            _deafFor = 0f;
            _reported = false;
            return;
        }

        _deafFor += _game.Host.FrameStep;
        if (_deafFor >= DeafSeconds && !_reported)
        {
            _reported = true;
            var at = machine.Transform.Position;
            _problems.Add(string.Create(CultureInfo.InvariantCulture, $"deaf machine: {machine.Name} ignored the held controls ({Held(input)}) for {DeafSeconds} s at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}), {_game.Time:0} s into the game"));
        }
    }

    private static string Held(Engine.Input.InputState input) => string.Join(", ", Controls
        .Where(c => MathF.Abs(input.GetAxis(c)) >= 0.2f)
        .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c} {input.GetAxis(c):0.0}")));

    /// <summary>One number that moves when the machine or any of its parts moves.</summary>
    private static float Pose(GameObject machine)
    {
        float sum = 0f;
        Add(machine.Transform, ref sum, world: true);
        return sum;
    }

    private static void Add(Transform t, ref float sum, bool world)
    {
        var p = world ? t.Position : t.LocalPosition;
        var r = world ? t.Rotation : t.LocalRotation;
        sum += (p.X * 1.3f) + (p.Y * 1.7f) + (p.Z * 1.1f) + (r.X * 37f) + (r.Y * 41f) + (r.Z * 43f) + (r.W * 47f);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Add(t.GetChild(i), ref sum, world: false);
        }
    }

}
