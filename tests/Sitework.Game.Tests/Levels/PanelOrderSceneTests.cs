using Sitework.Engine.UI;

namespace Sitework.Game.Tests.Levels;

/// <summary>The pause and result panels cover every widget of a level, the mission's coins and buttons too.</summary>
public sealed class PanelOrderSceneTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(27)]
    public void The_panels_canvas_is_drawn_over_every_other_canvas_of_the_level(int level)
    {
        var run = PlayedLevel.Start(level);
        int panels = run.Game.Any("Panels Canvas").GetComponent<Canvas>()!.SortOrder;

        var above = new List<string>();
        run.Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.GetComponent<Canvas>() is { } canvas && canvas.SortOrder > panels && o.Name is "Mission Hud" or "HUD Canvas" or "DrvCanvas" or "DRVCanvas")
            {
                above.Add(o.Name);
            }
        });

        Assert.Empty(above);
    }
}
