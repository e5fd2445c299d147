using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Playing;
using Sitework.Playthrough.Bots;

namespace Sitework.Showcase.Work;

/// <summary>
/// Demonstrations of the machines at work, each the gameplay scene of its level with the autopilot at the player's
/// controls and a camera that watches the work: digging the bank and loading the truck, hauling and tipping, ploughing
/// the snow lot, cutting the mound.
/// </summary>
public static class WorkShowcases
{
    public static readonly (string Name, int Level, Vector3 CameraOffset)[] All =
    [
        ("Dig Showcase", 20, new Vector3(-12f, 7f, 10f)),
        ("Tip Showcase", 21, new Vector3(-4f, 5f, -13f)),
        ("Snow Showcase", 10, new Vector3(-9f, 5.5f, 7f)),
        ("Mound Showcase", 35, new Vector3(-8f, 6f, 9f)),
    ];

    public static void Register(GameRuntime runtime, GameSetup setup)
    {
        foreach (var (name, level, offset) in All)
        {
            runtime.Scenes.Register(name, scene =>
            {
                GlobalScripts.CurrLevelIndex = level;
                PlayingScene.Build(scene, setup);
                scene.CreateObject("Showcase").AddComponent(new ShowcaseStart { Offset = offset });
            });
        }
    }

    /// <summary>Presses play once the mission text is in, then hands the level to the autopilot and the watching camera.</summary>
    private sealed class ShowcaseStart : Component
    {
        public Vector3 Offset;

        private double _pressedAt = -1;

        protected override void OnFrame()
        {
            if (_pressedAt < 0)
            {
                if (Runtime.Scenes.Find("PlayButton")?.GetComponent<Button>() is { Interactable: true } play && play.GameObject.IsShownInHierarchy)
                {
                    play.Click();
                    _pressedAt = Runtime.Time.Time;
                }

                return;
            }

            if (Runtime.Time.Time - _pressedAt < PlayingScene.IntroSeconds || Runtime.Scenes.FindComponent<LevelInPlay>() is not { } level)
            {
                return;
            }

            GameObject.AddComponent(WorkAutopilot.For(level));
            var lens = GameObject.AddComponent<Camera>();
            lens.Depth = 10f;
            lens.FieldOfView = 50f;
            GameObject.AddComponent(new WatchMachine { Level = level, Offset = Offset });
            Enabled = false;
        }
    }
}
