using Sitework.Engine.Logging;
using Sitework.Game.Flow;

namespace Sitework.Playthrough.Runs;

/// <summary>
/// Watches a level between frames as its player would: when its success is reported.
/// It reads the level's run state and the log, and changes nothing.
/// </summary>
public sealed class LevelWatch : IDisposable
{
    private readonly GameSession _game;
    private readonly int _firstLogLine;

    public LevelWatch(GameSession game)
    {
        _game = game;
        _firstLogLine = game.Host.LogLines.Lines.Count;
        game.Host.FrameStarting += OnFrame;
    }

    /// <summary>Game time at which the success was reported, or null.</summary>
    public double? SucceededAt { get; private set; }

    /// <summary>The error lines logged since the watch began.</summary>
    public IEnumerable<string> Errors => _game.Host.LogLines.Lines.Skip(_firstLogLine).Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => _game.Host.FrameStarting -= OnFrame;

    /// <summary>The last crash the log tells of, or null.</summary>
    public string? Crash => _game.Host.LogLines.Lines.Skip(_firstLogLine).Select(l => l.Message).LastOrDefault(m => m.StartsWith(CrashLine, StringComparison.Ordinal)) is { } line
        ? $"crashed into {line[CrashLine.Length..].Trim()}"
        : null;

    private const string CrashLine = "Hit A Wall";

    /// <summary>Forgets the success time, for a level that begins again.</summary>
    public void Restart() => SucceededAt = null;

    /// <summary>Looks once more, after the last frame ran.</summary>
    public void Observe() => OnFrame();

    private void OnFrame()
    {
        // Most missions report their success and show the panel 5 s later; the parking and staged missions show it at once.
        if (SucceededAt is null && (GameControler1.instance is { RunState: LevelRunState.SuccessPending or LevelRunState.Succeeded } || GameObjective.instance?.successPanel is { IsShown: true }))
        {
            SucceededAt = _game.Time;
        }
    }
}
