using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Playthrough;

/// <summary>The way a player goes from the start-up scene to a running level: consent, menu, selection, loading, start.</summary>
public static class PlayerFlow
{
    /// <summary>Longest wait for a screen to come up (the splash and the loading bar each take about 10 s).</summary>
    private const float ScreenWait = 40f;

    /// <summary>From the start of the game to the level selection screen.</summary>
    public static void ToSelection(GameSession game)
    {
        game.Start();
        if (game.RunUntil(() => game.CanPress("Continue") || game.Scene != SceneNames.Startup, 5f) && game.CanPress("Continue"))
        {
            game.Press("Checkbox");
            game.Press("Continue");
        }

        Expect(game, SceneNames.MainMenu);
        game.RunFrames(2);
        if (game.CanPress("Agree"))
        {
            game.Press("Agree");
            if (game.RunUntil(() => game.CanPress("closeButton"), 2f))
            {
                game.Press("closeButton");
            }
        }

        game.PressWhenReady("Play", 5f);
        Expect(game, SceneNames.LevelSelection);
    }

    /// <summary>Picks level <paramref name="index"/> on the selection screen, pages to it if need be, and waits for its scene.</summary>
    public static void PickLevel(GameSession game, int index)
    {
        string name = $"Level {index}";
        game.RunFrames(2);
        for (int turns = 0; turns < 8 && !game.IsShown(name); turns++)
        {
            int page = index / (game.Find<Game.Scenes.Selection.LevelPager>()?.EntriesPerPage ?? 12);
            int now = game.Find<Game.Scenes.Selection.LevelPager>()?.Page ?? 0;
            game.Press(page > now ? "Next Page" : "Previous Page");
        }

        game.PressWhenReady(name, 5f);
        Expect(game, SceneNames.Playing);
    }

    /// <summary>Waits for the play button of the level's intro and presses it; returns the game time of the press.</summary>
    public static double PressStart(GameSession game)
    {
        game.PressWhenReady("PlayButton", ScreenWait);
        double started = game.Time;
        game.Run(GameControler1.IntroSeconds + 1f);

        // The levels that explain their machine first stand still until "How this machine works" is closed.
        if (game.IsShown("Got It"))
        {
            game.Press("Got It");
        }

        return started;
    }

    public static void Expect(GameSession game, string scene)
    {
        if (!game.RunUntil(() => game.Scene == scene, ScreenWait))
        {
            throw new BotException($"the game stayed in {game.Scene} instead of going to {scene}");
        }
    }
}
