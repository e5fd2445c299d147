using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Scenes;
using Sitework.Playthrough.Bots;
using Sitework.Playthrough.Chaos;

namespace Sitework.Playthrough.Runs;

/// <summary>
/// One game from its first scene with a data folder of its own: picks the first level on the selection screen, plays
/// it, and goes on with "Next level" through the rest, checking after each win that the next level is open on disk.
/// It stops at the first level it does not win.
/// </summary>
public sealed class CareerRun(IReadOnlyList<int> levels, int seed, bool chaos, TextWriter output)
{
    /// <summary>Seconds past the countdown by which a level must show its success or failure panel.</summary>
    public const float ResultGrace = 10f;

    /// <summary>How a level lost on its failure panel ends, before the reason.</summary>
    public const string FailureEnding = "failure panel";

    public List<LevelResult> Play()
    {
        var results = new List<LevelResult>();
        string folder = Path.Combine(Path.GetTempPath(), $"sitework-playthrough-{Guid.NewGuid():N}");
        try
        {
            if (levels[0] > 0)
            {
                SaveProgressUpTo(folder, levels[0]);
            }

            using var game = new GameSession(folder, seed);
            PlayerFlow.ToSelection(game);
            PlayerFlow.PickLevel(game, levels[0]);
            for (int i = 0; i < levels.Count; i++)
            {
                var result = PlayLevel(game, levels[i]);
                results.Add(result);
                output.WriteLine(result.Line());
                foreach (string problem in result.Problems)
                {
                    output.WriteLine($"  {problem}");
                }

                if (!result.Won)
                {
                    break;
                }

                bool last = i + 1 == levels.Count;
                if (!last && levels[i + 1] != levels[i] + 1)
                {
                    break;
                }

                try
                {
                    GoOn(game, result, last ? null : levels[i + 1]);
                }
                catch (BotException exception)
                {
                    result.Problems.Add($"soft-lock: after the win, {exception.Message}");
                    output.WriteLine($"  {result.Problems[^1]}");
                    break;
                }
            }
        }
        catch (Exception exception) when (results.Count < levels.Count)
        {
            // A fault of the game or a control the bot could not reach: the level it was on is not won.
            int level = levels[results.Count];
            var data = Game.Content.LevelCatalogue.Load(Game.Content.LevelCatalogue.DefaultFolder)[level];
            string ending = Describe(exception);
            var result = new LevelResult
            {
                Level = level,
                Machine = data.Machine,
                Countdown = data.Countdown,
                Seed = seed,
                Ending = ending,
                Problems = exception is BotException ? [] : [ending],
            };
            results.Add(result);
            output.WriteLine(result.Line());
        }
        finally
        {
            TryDelete(folder);
        }

        return results;
    }

    private LevelResult PlayLevel(GameSession game, int level)
    {
        var data = game.Setup.Levels[level];
        using var watch = new LevelWatch(game);
        var problems = new List<string>();
        // The chaos player acts before the watch looks, so the watch sees the input the frame will read.
        using var chaosPlayer = chaos ? new ChaosPlayer(game, (seed * 1000) + level) : null;
        using var deaf = chaos ? new InputResponseWatch(game, problems) : null;
        int coinsBefore = game.Store.GetInt(ProgressKeys.Coins);
        if (GlobalScripts.CurrLevelIndex != level)
        {
            throw new BotException($"the game is on level {GlobalScripts.CurrLevelIndex + 1}, not {level + 1}");
        }

        double started = PlayerFlow.PressStart(game);
        double startedReal = game.Runtime.Time.RealTime;
        var seat = new LevelSeat(game);
        string? ending = null;
        bool won;
        while (true)
        {
            try
            {
                chaosPlayer?.Armed = true;
                won = LevelBot.Play(seat);
                break;
            }
            catch (BotException exception) when (chaosPlayer?.TakeRestart() != true)
            {
                won = false;
                ending = exception.Message;
                break;
            }
            catch (Exception exception) when (exception is LevelRestarted or BotException)
            {
                // A restart begins the level again from its play button, with a fresh countdown.
                chaosPlayer!.Armed = false;
                watch.Restart();
                started = PlayerFlow.PressStart(game);
                startedReal = game.Runtime.Time.RealTime;
            }
            finally
            {
                chaosPlayer?.Armed = false;
            }
        }

        if (!won)
        {
            game.Input.ClearAxis(Platform.Vehicles.VehicleController.ThrottleAxis);
            game.Input.ClearAxis(Platform.Vehicles.VehicleController.SteeringAxis);
            // The countdown stands still while the chaos player holds the level up; a result must show all the same.
            float allowed = data.Countdown + ResultGrace + (chaosPlayer?.SecondsHeldUp ?? 0f);
            float left = (float)(allowed - (game.Runtime.Time.RealTime - startedReal));
            bool ended = game.RunUntil(() => seat.Succeeded || seat.Failed, MathF.Max(left, 0f));
            won = seat.Succeeded;
            if (!ended)
            {
                problems.Add($"soft-lock: neither the success nor the failure panel showed {ResultGrace} s after the countdown ({ending ?? "the bot had nothing left to do"})");
                ending = "soft-lock";
            }
            else if (seat.Failed)
            {
                ending = $"{FailureEnding}: {(Game.Flow.TimeController.isTimeOver ? "time ran out" : watch.Crash ?? "failed")}";
            }
        }

        watch.Observe();
        problems.AddRange(watch.Errors.Select(e => $"error line: {e}"));
        return new LevelResult
        {
            Level = level,
            Machine = data.Machine,
            Countdown = data.Countdown,
            Seed = seed,
            Won = won,
            Seconds = watch.SucceededAt is { } at ? (float)(at - started) : 0f,
            Coins = game.Store.GetInt(ProgressKeys.Coins) - coinsBefore,
            Ending = won ? null : ending,
            Problems = problems,
            Chaos = chaosPlayer?.Done ?? [],
        };
    }

    /// <summary>Presses "Next level" and checks what it opened, on disk and on screen.</summary>
    private static void GoOn(GameSession game, LevelResult result, int? next)
    {
        int expected = Math.Min(result.Level + 2, LevelIndex.Count);
        int onDisk = StoredUnlocks(game);
        if (onDisk < expected)
        {
            result.Problems.Add($"after the win the store on disk opens {onDisk} levels, not {expected}");
        }

        game.PressWhenReady("ContinueBtn", 5f);
        if (next is { } level)
        {
            PlayerFlow.Expect(game, SceneNames.Playing);
            return;
        }

        if (result.Level == LevelIndex.Last)
        {
            PlayerFlow.Expect(game, SceneNames.LevelSelection);
            if (StoredUnlocks(game) != PlayerProgress.AllLevelsOpen)
            {
                result.Problems.Add("after the last level the store does not open every level");
            }
        }
    }

    /// <summary>The unlocked count as the store file on disk holds it, read by a second, read-only copy.</summary>
    private static int StoredUnlocks(GameSession game)
    {
        game.RunFrames(1);
        using var copy = PersistentStore.Open(game.DataFolder, new Log());
        return copy.GetInt(ProgressKeys.UnlockedCount);
    }

    /// <summary>The data folder of a player who has opened every level up to <paramref name="level"/>.</summary>
    private static void SaveProgressUpTo(string folder, int level)
    {
        using var store = PersistentStore.Open(folder, new Log());
        store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        store.Save();
    }

    private static string Describe(Exception exception) => exception is BotException
        ? exception.Message
        : $"exception: {exception.GetType().Name}: {exception.Message} {exception.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
