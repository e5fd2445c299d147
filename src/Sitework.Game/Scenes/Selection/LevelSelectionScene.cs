/*
 * Builds the whole level selection screen in one pass and wires it to its handler. Build creates
 * the handler early, because the buttons hook their clicks to its methods, and then fills the
 * handler's fields with the objects the helpers return. The level entries and the second mode
 * button start closed, each with a ClosedReason that speaks through the one shared SelectionHint;
 * nothing in this class opens them. The pager is given the pages and the handler, and waits for
 * the handler's EntriesReady event to choose its page.
 */
using System.Globalization;
using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Content;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Ui;
using Sitework.Game.Scenes.World;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Selection;

/// <summary>
/// Build index 2: the 47 level entries on pages of twelve, the crew rank (band markers), the two mode buttons, the
/// back button and the loading panel with its bar.
/// </summary>
public static class LevelSelectionScene
{
    public const int Columns = 4;
    public const int Rows = 3;
    /// <summary>
    /// The page count, the split of levels into pages and slots, and the pager's own division all
    /// use this value, so they agree on which page holds a level.
    /// </summary>
    public const int EntriesPerPage = Columns * Rows;

    /// <summary>The level whose entry also asks for the snow cut-scene.</summary>
    public const int SnowLevel = 10;

    /// <summary>
    /// Tiles sit 216 by 148 apart, which leaves a gap of 20 both ways. That spacing is written out
    /// in the grid panel's size and in BuildEntry, so a new tile size means changing those numbers
    /// too.
    /// </summary>
    public static readonly Vector2 TileSize = new(196f, 128f);

    /// <summary>
    /// The position of a title is the mode number passed to handler.Mode. BuildModes makes one
    /// button per title and closes number 1, so there must be at least two.
    /// </summary>
    private static readonly string[] ModeTitles = ["Career", "Master crew"];

    /// <summary>
    /// The order of creation matters twice: objects must exist before the listeners and components
    /// that are handed them, and what is added later to the canvas covers what came before.
    /// </summary>
    public static ScenePanels Build(Scene scene, GameSetup setup)
    {
        WorldBuilder.Sun(scene);
        WorldBuilder.Camera(scene, new Vector3(14f, 6f, 16f), new Vector3(0f, 1f, 0f));
        WorldBuilder.Ground(scene, 400f);
        WorldBuilder.Yard(scene, Vector3.Zero);

        var handlerObject = scene.CreateObject("MissionHandler_Qz");
        handlerObject.AddComponent<AudioSource>().Channel = AudioChannel.Interface;
        var handler = handlerObject.AddComponent<MissionHandler_Qz>();
        handler.buttonSound = UiSounds.Click;

        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Selection Canvas");
        ui.Shade(canvas.Transform, "Dim").BlocksPointer = false;

        // Below the top-left corner, which the layout keeps for the banner.
        var backButton = ui.Button(canvas.Transform, "Back", "Back", ButtonStyle.Secondary, TopLeft, new Vector2(28f, -96f), new Vector2(150f, 52f), handler.OnBtnBack);
        handler.button_back = backButton.GameObject;
        ui.Label(canvas.Transform, "Title", "Choose a level", UiStyle.HeadingSize, Top, new Vector2(0f, -20f), new Vector2(300f, 56f), color: UiStyle.Accent, bold: true);
        BuildRanks(ui, canvas.Transform, scene);

        // Before the loading panel, which covers it.
        var offer = RewardOfferBuilder.Build(ui, canvas.Transform);

        var selection = ui.Group(canvas.Transform, "Selection", Center, new Vector2(0f, -20f), new Vector2(1100f, 600f));
        handler.back = selection.GameObject;
        var openLabel = ui.Label(selection.Transform, "Open Levels", "", UiStyle.BodySize, Top, new Vector2(0f, -20f), new Vector2(500f, 32f), color: UiStyle.TextMuted);
        // Made before the modes and the entries, since both pass it on to their ClosedReason.
        var hint = SelectionHint.Build(ui, canvas.Transform);
        handler.MyModes = BuildModes(ui, selection.Transform, handler, hint);

        // Comes to 884 by 464: four columns of 216 and three rows of 148, plus 20, so that the
        // margin around the outer tiles equals the gap between tiles.
        var grid = ui.Panel(selection.Transform, "Levels", Center, new Vector2(0f, -30f), new Vector2((Columns * 216f) + 20f, (Rows * 148f) + 20f));
        var catalogue = setup.Levels;
        var entries = new GameObject[catalogue.Levels.Count];
        // Division rounded up: 47 entries give 58 / 12 = 4 pages, the last holding 11. No entries
        // give 11 / 12 = 0 pages, which the pager accepts.
        int pageCount = (entries.Length + EntriesPerPage - 1) / EntriesPerPage;
        var pages = new GameObject[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            pages[p] = ui.Layer(grid.Transform, $"Page {p + 1}").GameObject;
        }

        // Built before the entries because each entry's click writes the level and machine into
        // these two labels.
        var loading = BuildLoading(ui, canvas.Transform, handler, out var loadingTitle, out var loadingMachine);
        for (int level = 0; level < entries.Length; level++)
        {
            // The place in the list picks page and slot: 13 goes to the second page, slot 1. The
            // title and the number sent to the handler come from the level's own Level value, so
            // the catalogue must be in level order for the two to match.
            entries[level] = BuildEntry(ui, pages[level / EntriesPerPage].Transform, handler, catalogue[level], level % EntriesPerPage, loadingTitle, loadingMachine, hint);
        }

        handler.levelsContent = entries;

        var pagerObject = scene.CreateObject("LevelPager", selection.Transform);
        var pager = pagerObject.AddComponent<LevelPager>();
        // The pager reads Pages and Handler in its OnCreate, to prepare the page texts and to
        // subscribe to EntriesReady, so both must be set before that runs; a handler set later
        // would not be listened to.
        pager.Pages = pages;
        pager.EntriesPerPage = EntriesPerPage;
        pager.Handler = handler;
        pager.OpenLabel = openLabel;
        pager.PreviousButton = ui.Button(selection.Transform, "Previous Page", "<", ButtonStyle.Secondary, Center, new Vector2(-490f, -30f), new Vector2(64f, 120f), pager.PreviousPage, clicks: true, UiStyle.HeadingSize);
        pager.NextButton = ui.Button(selection.Transform, "Next Page", ">", ButtonStyle.Secondary, Center, new Vector2(490f, -30f), new Vector2(64f, 120f), pager.NextPage, clicks: true, UiStyle.HeadingSize);
        pager.PageLabel = ui.Label(selection.Transform, "Page", "", UiStyle.BodySize, Bottom, new Vector2(0f, 6f), new Vector2(300f, 32f), color: UiStyle.TextMuted);

        // Escape takes a closed level's line away, else does what the back button does while a click could reach it
        // (not under the loading panel or a video).
        var back = handlerObject.AddComponent<EscapeBack>();
        back.Add(hint.Line, hint.Hide);
        back.Otherwise = () =>
        {
            if (EscapeBack.Reachable(backButton))
            {
                handler.OnBtnBack();
            }
        };

        return new ScenePanels(scene) { LevelSelection = selection.GameObject, Loading = loading, RewardedVideo = offer.VideoButton };
    }

    /// <summary>
    /// One level entry: a button whose child 0 shows the level number and machine, child 1 is the newest-level marker and
    /// child 2 the lock sign, drawn over the rest. It starts locked: not pressable, lock shown, marker hidden.
    /// </summary>
    private static GameObject BuildEntry(UiFactory ui, Transform page, MissionHandler_Qz handler, LevelData level, int slot, Label loadingTitle, Label loadingMachine, SelectionHint hint)
    {
        int column = slot % Columns;
        int row = slot / Columns;
        // Centres the grid on the page, with Y growing upwards. Slot 0 lands at (-324, 148), slot
        // 5 (column 1, row 1) at (-108, 0) and slot 11 at (324, -148).
        var position = new Vector2((column - ((Columns - 1) / 2f)) * 216f, (((Rows - 1) / 2f) - row) * 148f);
        // Counted from 0, while the player sees it counted from 1.
        int index = level.Level;
        string title = string.Format(CultureInfo.InvariantCulture, "Level {0}", index + 1);
        string machine = MachineTitles.Of(level.Machine);

        var button = ui.Button(page, $"Level {index}", "", ButtonStyle.Secondary, Center, position, TileSize);
        button.Interactable = false;
        Closed(button, hint, LockedReason(index));
        // Face, marker and lock sign must be created in this order, as the child numbers given
        // above depend on it.
        var face = ui.Layer(button.Transform, "Face");
        ui.Label(face.Transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), UiStyle.HeadingSize, Top, new Vector2(0f, -14f), new Vector2(180f, 56f), bold: true);
        ui.Label(face.Transform, "Machine", machine, UiStyle.SmallSize, Bottom, new Vector2(0f, 12f), new Vector2(184f, 28f), color: UiStyle.TextMuted);

        var marker = ui.Fill(button.Transform, "Newest", UiStyle.Accent, TopRight, new Vector2(-8f, -8f), new Vector2(58f, 26f), 8f);
        marker.BlocksPointer = false;
        ui.Caption(marker.Transform, "NEW", UiStyle.SmallSize - 2f, UiStyle.TextOnAccent);
        marker.GameObject.SetShown(false);

        var lockSign = ui.Fill(button.Transform, "Lock", UiStyle.Locked, Center, Vector2.Zero, Vector2.Zero, UiStyle.ButtonRadius);
        lockSign.Stretch();
        // The sign is stretched over the whole button, so it has to let the pointer through for a
        // click to reach the button and its ClosedReason.
        lockSign.BlocksPointer = false;
        // A padlock made of plain shapes: a radius of half the width turns the 26 square into a
        // disc, the hole makes it a ring, and the body, drawn last, hides the ring's lower part.
        var shackle = ui.Fill(lockSign.Transform, "Shackle", UiStyle.TextMuted, Center, new Vector2(0f, 16f), new Vector2(26f, 26f), 13f);
        shackle.BlocksPointer = false;
        ui.Fill(shackle.Transform, "Hole", UiStyle.Locked, Center, new Vector2(0f, -3f), new Vector2(14f, 18f), 7f).BlocksPointer = false;
        ui.Fill(lockSign.Transform, "Body", UiStyle.TextMuted, Center, new Vector2(0f, -4f), new Vector2(40f, 30f), 5f).BlocksPointer = false;
        // Repeats the level's title because the sign covers the number on the face.
        ui.Label(lockSign.Transform, "Locked", title, UiStyle.SmallSize, Bottom, new Vector2(0f, 10f), new Vector2(180f, 26f), color: UiStyle.TextMuted);

        // Added ahead of the listener that calls handler.levels, so the loading panel's labels are
        // filled in first.
        button.AddListener(() =>
        {
            loadingTitle.Text = title;
            loadingMachine.Text = machine;
        });
        // Compared with the number counted from 0, so this is the entry titled "Level 11".
        if (index == SnowLevel)
        {
            button.AddListener(handler.cutscenepref);
        }

        button.AddListener(() => handler.levels(index));
        return button.GameObject;
    }

    /// <summary>What a click on a locked level says: levels open one after the other as each is finished.</summary>
    public static string LockedReason(int index) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0} opens once you finish level {1}.", index + 1, index);

    /// <summary>
    /// The 47 is fixed text and does not follow the catalogue, so it must be changed along with the
    /// number of levels.
    /// </summary>
    public const string ClosedModeReason = "Master crew opens when you finish level 47 and go on to the next.";

    /// <summary>
    /// The component speaks only while the button is not interactable, so it can stay attached
    /// after the button opens.
    /// </summary>
    private static void Closed(Button button, SelectionHint hint, string reason)
    {
        var closed = button.GameObject.AddComponent<ClosedReason>();
        closed.Button = button;
        closed.Hint = hint;
        closed.Reason = reason;
    }

    private static GameObject[] BuildModes(UiFactory ui, Transform parent, MissionHandler_Qz handler, SelectionHint hint)
    {
        var modes = new GameObject[ModeTitles.Length];
        var buttons = new Button[ModeTitles.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            // The listeners need a copy for each turn: they would otherwise share the loop
            // variable and both see 2 once the loop has ended.
            int mode = i;
            // Puts the centres at -120 and 120, which leaves 20 between buttons 220 wide. The
            // first mode starts painted as the chosen one.
            var button = ui.Button(parent, $"Mode {i}", ModeTitles[i], i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, Top, new Vector2((i - 0.5f) * 240f, -58f), new Vector2(220f, 44f), clicks: true, textSize: UiStyle.BodySize);
            button.AddListener(() => handler.Mode(mode));
            // The array is still being filled here, but it is read only on a click, when both
            // buttons are in it.
            button.AddListener(() => Highlight(buttons, mode));
            buttons[i] = button;
            modes[i] = button.GameObject;
        }

        // The second mode opens once every level has been played through.
        buttons[1].Interactable = false;
        Closed(buttons[1], hint, ClosedModeReason);
        return modes;
    }

    /// <summary>
    /// Changes colours only; the mode itself is set by the other listener. Every button is
    /// repainted, so the one chosen before loses its highlight.
    /// </summary>
    private static void Highlight(Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            Paint(buttons[i], i == chosen ? ButtonStyle.Primary : ButtonStyle.Secondary);
            if (buttons[i].GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } text)
            {
                text.Color = i == chosen ? UiStyle.TextOnAccent : UiStyle.Text;
            }
        }
    }

    private static void BuildRanks(UiFactory ui, Transform parent, Scene scene)
    {
        var bandsObject = scene.CreateObject("M_selection_Qz", parent);
        bandsObject.AddComponent<UiElement>().Anchor(TopRight, new Vector2(-28f, -24f), new Vector2(300f, 52f));
        var bands = bandsObject.AddComponent<M_selection_Qz>();
        // BandCount has to be 7: the assignment at the end reads flares[6], and Ranks.Titles has
        // seven names to index.
        var flares = new GameObject[M_selection_Qz.BandCount];
        for (int i = 0; i < flares.Length; i++)
        {
            // All badges lie on the same spot and start hidden, so no more than one should be
            // shown at a time.
            var badge = ui.Panel(bandsObject.Transform, $"flare{i + 1}", Center, Vector2.Zero, new Vector2(300f, 52f));
            badge.BlocksPointer = false;
            ui.Label(badge.Transform, "Rank", $"Rank {i + 1} · {Ranks.Titles[i]}", UiStyle.BodySize, Center, Vector2.Zero, new Vector2(280f, 40f), bold: true);
            badge.GameObject.SetShown(false);
            flares[i] = badge.GameObject;
        }

        (bands.flare1, bands.flare2, bands.flare3, bands.flare4, bands.flare5, bands.flare6, bands.flare7) =
            (flares[0], flares[1], flares[2], flares[3], flares[4], flares[5], flares[6]);
    }

    /// <summary>
    /// Returns the hidden panel and hands out its two empty labels, which the level entries fill
    /// when clicked. The bar, the percent text and the panel go straight to the handler.
    /// </summary>
    private static GameObject BuildLoading(UiFactory ui, Transform parent, MissionHandler_Qz handler, out Label title, out Label machine)
    {
        var panel = ui.Fill(parent, "Loading", UiStyle.Backdrop, Center, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        title = ui.Label(panel.Transform, "Level", "", UiStyle.TitleSize, Center, new Vector2(0f, 110f), new Vector2(900f, 80f), color: UiStyle.Accent, bold: true);
        machine = ui.Label(panel.Transform, "Machine", "", UiStyle.SubheadingSize, Center, new Vector2(0f, 50f), new Vector2(900f, 40f), color: UiStyle.TextMuted);
        handler.loadingslider = ui.Bar(panel.Transform, "loadingslider", Center, new Vector2(0f, -30f), new Vector2(720f, 30f));
        handler.loadingtext = ui.Label(panel.Transform, "loadingtext", MissionHandler_Qz.PercentLabel(0f), UiStyle.BodySize, Center, new Vector2(0f, -84f), new Vector2(300f, 50f), bold: true);
        // The key's name is looked up once, here, so a binding changed later appears only when the
        // scene is built again.
        ui.Label(panel.Transform, "Tip", $"Tip: press {Machines.ControlText.PauseKey(ui.Scene.Runtime.Input.Bindings)} during a level to pause it.", UiStyle.BodySize, Bottom, new Vector2(0f, 48f), new Vector2(900f, 36f), color: UiStyle.TextMuted);
        panel.GameObject.SetShown(false);
        handler.loading = panel.GameObject;
        return panel.GameObject;
    }
}
