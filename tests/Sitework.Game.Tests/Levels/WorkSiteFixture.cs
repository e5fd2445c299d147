using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Game.Tests.Levels;

/// <summary>A work-site level loaded headless at 60 frames a second, with the autopilot at the controls when asked.</summary>
internal sealed class WorkSiteFixture
{
    private static readonly Lazy<LevelCatalogue> Catalogue = new(() => LevelCatalogue.Load(LevelCatalogue.DefaultFolder));

    public WorkSiteFixture(int level, bool autopilot = true)
    {
        GlobalScripts.CurrLevelIndex = level;
        Host = new HeadlessHost(frameStep: 1f / 60f);
        Runtime.Scenes.Register("Start", _ => { });
        WorkSite.Register(Runtime, Catalogue.Value, site =>
        {
            Site = site;
            Builds++;
            if (autopilot)
            {
                Bot = site.Scene.CreateObject("Autopilot").AddComponent(WorkAutopilot.For(site));
            }
        });
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public WorkSite Site { get; private set; } = null!;

    public WorkAutopilot? Bot { get; private set; }

    public int Builds { get; private set; }

    public int Tank1 => Runtime.Store.GetInt(ProgressKeys.UnlockedCount);

    public bool Won => Site.Controller.RunState == LevelRunState.Succeeded;

    public WorkSiteFixture Start()
    {
        Host.LoadScene(WorkSite.SceneName);
        return this;
    }

    /// <summary>Runs until the success panel is up or the time runs out; returns the game seconds it took.</summary>
    public float PlayUntilWon(float maxSeconds)
    {
        double start = Runtime.Time.Time;
        Host.RunUntil(() => Won || Site.Controller.RunState == LevelRunState.Failed, maxSeconds);
        return (float)(Runtime.Time.Time - start);
    }
}
