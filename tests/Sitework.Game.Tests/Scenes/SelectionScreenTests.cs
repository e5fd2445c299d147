/*
 * Loads the level selection scene in a GameFixture and checks what it shows and stores. Two
 * theories call pure functions directly, for the rank band and the percentage label; the others go
 * through Selection, which stores the unlocked count, loads the scene and runs a frame. Counters
 * kept outside the store, such as GlobalScripts.tweenCheck, have to be set before that call. From
 * there the tests press buttons by object name and read the result from the store, the
 * GlobalScripts statics and the current scene.
 */
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Selection;

namespace Sitework.Game.Tests.Scenes;

public sealed class SelectionScreenTests : GameStaticsTestBase
{
    /// <summary>
    /// Below 280 the band is unlocked / 40 + 1 in whole numbers: 39 gives 1, 40 gives 2 and 279
    /// gives 6 + 1 = 7. From 280 on it is 0, not 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(48, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(159, 4)]
    [InlineData(200, 6)]
    [InlineData(279, 7)]
    [InlineData(280, 0)]
    [InlineData(1000, 0)]
    public void The_band_follows_the_unlocked_count_in_steps_of_40(int unlocked, int band) =>
        Assert.Equal(band, M_selection_Qz.BandOf(unlocked));

    [Theory]
    [InlineData(1, "flare1")]
    [InlineData(48, "flare2")]
    [InlineData(207, "flare6")]
    public void The_selection_screen_shows_exactly_one_rank(int tank1, string shown)
    {
        var game = Selection(tank1);

        // Looks at flare1 to flare7 and compares the whole list, so a second rank shown beside the
        // right one fails too. For 207 the band is 207 / 40 + 1 = 6.
        var flares = Enumerable.Range(1, 7).Where(i => game.IsShown($"flare{i}")).Select(i => $"flare{i}");
        Assert.Equal([shown], flares);
    }

    /// <summary>
    /// The marked entry is the last open one, counted from 0, and the page is that index / 12. With
    /// 48 unlocked, 47 entries are open, entry 46 is marked and the page is 46 / 12 = 3. The stored
    /// count has its own limit: 300 is stored as 208, while the open entries still stop at 47.
    /// </summary>
    [Theory]
    // Tank1, tweenCheck, ModeTweenCheck -> stored Tank1, open entries, marked entry, page shown, pressable mode
    [InlineData(0, 0, 0, 1, 1, 0, 0, 0)]
    [InlineData(5, 0, 0, 5, 5, 4, 0, 0)]
    [InlineData(13, 12, 0, 13, 13, 12, 1, 0)]
    [InlineData(48, 47, 1, 48, 47, 46, 3, 1)]
    [InlineData(48, 500, 7, 48, 47, 46, 3, 1)]
    [InlineData(300, 60, 9, 208, 47, 46, 3, 1)]
    [InlineData(-4, -3, -2, 1, 1, 0, 0, 0)]
    public void Counters_past_the_entries_are_brought_into_range(int tank1, int tweenCheck, int modeTweenCheck, int storedTank1, int open, int marked, int page, int mode)
    {
        // Both statics must be in place before Selection loads the scene, since the loaded screen
        // is what brings them into range.
        GlobalScripts.tweenCheck = tweenCheck;
        GlobalScripts.ModeTweenCheck = modeTweenCheck;
        var game = Selection(tank1);

        var handler = game.Component<MissionHandler_Qz>();
        Assert.Equal(storedTank1, game.Tank1);
        Assert.Equal(open, handler.levelsContent.Count(e => e.GetComponent<Button>()!.Interactable));
        Assert.Equal(open, handler.levelsContent.Count(e => !e.Transform.GetChild(MissionHandler_Qz.LockChild).GameObject.IsShown));
        // Pairs each entry with its index, so the comparison below proves both that a single
        // marker is shown and where it is.
        var markers = handler.levelsContent.Select((e, i) => (e, i)).Where(p => p.e.Transform.GetChild(MissionHandler_Qz.NewestMarkerChild).GameObject.IsShown);
        Assert.Equal([marked], markers.Select(p => p.i));
        Assert.Equal(page, game.Component<LevelPager>().Page);
        Assert.True(handler.MyModes[mode].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Choosing_a_level_stores_it_first_and_the_percentage_counts_up_in_whole_numbers_to_100()
    {
        // Nine unlocked levels open the entries 0 to 8, so Level 7 can be pressed.
        var game = Selection(9);

        game.Press("Level 7");
        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
        var label = game.Shown("loadingtext").GetComponent<Label>()!;
        var seen = new List<string>();
        // Samples the label once a frame for as long as the selection scene is current; only the
        // change of scene ends the loop.
        while (game.Scene == SceneNames.LevelSelection)
        {
            // Keeps a text only when it differs from the last one. The count is tested first
            // because seen[^1] throws on an empty list.
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }

            game.RunFrames(1);
        }

        // int.Parse throws on a decimal point, so this line also proves that every percentage
        // shown was a whole number.
        var percents = seen.Select(t => int.Parse(t.Replace("<size=35>", "").Replace("%</size>", ""), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(100, percents[^1]);
        // Equal to its own sorted copy means the list never falls; as neighbours differ, it rises
        // at each step.
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.Equal("<size=35>100%</size>", seen[^1]);
        Assert.Equal(SceneNames.Playing, game.Scene);
        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
    }

    /// <summary>
    /// Halves go up: 0.5 percent becomes 1 and 99.5 becomes 100, while 44.49 stays at 44.
    /// </summary>
    [Theory]
    [InlineData(0f, "<size=35>0%</size>")]
    [InlineData(0.004f, "<size=35>0%</size>")]
    [InlineData(0.005f, "<size=35>1%</size>")]
    [InlineData(0.4449f, "<size=35>44%</size>")]
    [InlineData(0.995f, "<size=35>100%</size>")]
    [InlineData(1f, "<size=35>100%</size>")]
    public void The_percentage_has_no_decimals(float bar, string label) => Assert.Equal(label, MissionHandler_Qz.PercentLabel(bar));

    [Fact]
    public void Back_returns_to_the_main_menu_and_the_pager_turns_pages()
    {
        var game = Selection(1);
        var pager = game.Component<LevelPager>();

        game.Press("Next Page");
        game.Press("Next Page");
        Assert.Equal(2, pager.Page);
        // Page 2 starts at 2 * 12 = 24. The entry is shown although only one level is unlocked, so
        // paging does not depend on what is open.
        Assert.True(game.IsShown("Level 24"));
        Assert.False(game.IsShown("Level 0"));
        game.Press("Previous Page");
        Assert.Equal(1, pager.Page);

        game.Press("Back");
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void The_snow_level_asks_for_its_cut_scene_and_a_mode_button_stores_the_mode()
    {
        // Eleven unlocked levels make Level 10 the last open entry.
        var game = Selection(11);
        // Starts at 1 so that the 0 read after pressing Level 10 must have been written by that
        // press.
        game.Store.SetInt("snowscene", 1);

        game.Press("Mode 0");
        Assert.Equal(0, game.Store.GetInt("Modes"));
        game.Press("Level 10");
        Assert.Equal(0, game.Store.GetInt("snowscene"));
        Assert.Equal(10, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void The_selection_opens_on_the_newest_open_level_and_after_a_level_on_that_levels_page()
    {
        var game = Selection(30);
        var pager = game.Component<LevelPager>();
        Assert.Equal(29 / 12, pager.Page);

        // Level 4 from its entry, then back through the pause panel's menu button and the menu's play button.
        game.Press("Previous Page");
        // The pager opened on page 2, so it takes two steps back to reach Level 3 on page 0.
        game.Press("Previous Page");
        game.Press("Level 3");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.Playing, 12f));
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 12f));
        game.Press("PlayButton");
        game.Run(1f);
        game.Press("PauseBtn");
        game.Press("Main Menu");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 2f));
        game.RunFrames(2);
        // The fixture started with no stored answer to the privacy question, so the menu may ask
        // it; it has to be answered before Play is pressed.
        if (game.IsShown("Privacy Question"))
        {
            game.Press("Agree");
            game.Press("closeButton");
            game.RunFrames(2);
        }

        game.Press("Play");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.LevelSelection, 2f));
        game.RunFrames(1);

        // Page 0 comes from the level just played, 3 / 12 = 0; the newest open level would have
        // given page 2 again.
        Assert.Equal(0, game.Component<LevelPager>().Page);
        Assert.True(game.IsShown("Level 3"));
    }

    /// <summary>
    /// Stores the unlocked count before loading, because the screen works out its open entries from
    /// it, and runs one frame so that callers see the finished screen.
    /// </summary>
    private static GameFixture Selection(int tank1)
    {
        var game = new GameFixture();
        game.Store.SetInt("Tank1", tank1);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(1);
        return game;
    }
}
