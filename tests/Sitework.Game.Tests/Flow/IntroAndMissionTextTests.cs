/*
 * Runs the level intro, the play button lock and the two mission text boxes on a headless host,
 * where time passes only as a test runs frames. The intro test borrows the tracker fixture because
 * the end of the intro must start the objectives, while the text tests build small scenes of their
 * own. Timed behaviour is checked just before and just after its due moment, so the frame steps
 * and small margins matter.
 */
using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Hosting;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class IntroAndMissionTextTests : GameStaticsTestBase
{
    [Fact]
    public void The_intro_shows_its_objects_for_its_delay_then_starts_the_objectives_and_removes_itself()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Kill, ["goal-1"], false));
        var game = level.Game.Start();
        var scene = game.Runtime.Scenes.Active;
        var cam = scene.CreateObject("IntroCam");
        var mark = scene.CreateObject("CamMark");
        mark.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var props = new[] { scene.CreateObject("IntroProp1"), scene.CreateObject("IntroProp2") };
        foreach (var prop in props)
        {
            prop.SetShown(false);
        }

        // The holder stays hidden until the fields are set, because showing it is what sets the
        // intro going: the props and camera are checked straight afterwards, with no frame run in
        // between.
        var holder = scene.CreateObject("LevelIntro");
        holder.SetShown(false);
        var intro = holder.AddComponent<LevelIntro>();
        intro.Cam = cam;
        intro.CamDummie = mark.Transform;
        intro.DontRotate = true;
        intro.ToEnable = props;
        intro.delay = 2f;
        holder.SetShown(true);

        Assert.True(props.All(p => p.IsShown));
        Assert.Equal(mark.Transform.Rotation, cam.Transform.Rotation);
        // 1.9 s falls short of the 2 s delay, and the further 0.2 s below brings the total to 2.1
        // s.
        game.Host.RunSeconds(1.9f);
        Assert.False(level.Tracker.Started);

        game.Host.RunSeconds(0.2f);
        Assert.True(props.All(p => !p.IsShown));
        Assert.True(level.Tracker.Started);
        Assert.True(level.Shown("goal-1"));
        Assert.Null(holder.GetComponent<LevelIntro>());
    }

    [Fact]
    public void The_play_button_cannot_be_pressed_in_the_first_3_5_s()
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        var statements = AddStatements(host, ["Drive to the bay."]);
        int presses = 0;
        statements.play!.AddListener(() => presses++);
        // One frame runs first so that the component can lock the button before the first click.
        host.RunFrames(1);

        statements.play.Click();
        // The clicks come at about 0.02 s, 3.42 s and 3.62 s, so only the third lies beyond 3.5 s
        // and reaches the listener.
        host.RunSeconds(3.4f);
        statements.play.Click();
        Assert.Equal(0, presses);

        host.RunSeconds(0.2f);
        statements.play.Click();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_levels_mission_text_types_one_character_every_0_08_s_after_half_a_second()
    {
        GlobalScripts.CurrLevelIndex = 1;
        var host = new HeadlessHost(frameStep: 0.01f);
        var sounds = new RecordingAudioBackend();
        host.Runtime.Audio.SetBackend(sounds);
        string text = new('x', 40);
        var statements = AddStatements(host, ["level zero", text]);
        var click = TestClips.Make("typing");
        statements.GameObject.AddComponent<AudioSource>();
        statements.typingsound = click;
        statements.missionbottom!.Text = "left over";
        host.RunFrames(1);
        Assert.Equal("", statements.missionbottom.Text);

        // Ten characters are due by 0.5 + 0.8 = 1.3 s. The extra 0.04 s is half a typing interval,
        // which puts the check between the tenth and eleventh character.
        host.RunSeconds(0.5f + (10 * 0.08f) + 0.04f);
        Assert.Equal(new string('x', 10), statements.missionbottom.Text);
        Assert.Equal(10, sounds.PlayCount(click));

        host.RunSeconds(30 * 0.08f);
        Assert.Equal(text, statements.missionbottom.Text);
        Assert.Equal(40, sounds.PlayCount(click));
    }

    [Fact]
    public void A_level_without_a_mission_text_shows_none_and_says_so()
    {
        // Index 5 lies outside the one-entry array, so the box must stay empty and log the level
        // instead of throwing.
        GlobalScripts.CurrLevelIndex = 5;
        var host = new HeadlessHost(frameStep: 0.02f);
        var statements = AddStatements(host, ["only level zero"]);

        host.RunSeconds(2f);

        Assert.Equal("", statements.missionbottom!.Text);
        Assert.Contains(host.LogLines.Lines, l => l.Message.Contains("no mission text for level 5", StringComparison.Ordinal));
    }

    [Fact]
    public void The_second_text_box_reads_the_selected_level_and_types_its_first_text()
    {
        // The two level sources differ on purpose: the box must take 7 from the store, not 3 from
        // the static. It still types entry 0, although 7 is beyond its two texts.
        GlobalScripts.CurrLevelIndex = 3;
        var host = new HeadlessHost(frameStep: 0.02f);
        host.Runtime.Store.SetInt("selectedlevel", 7);
        host.Runtime.Scenes.Register("Menu", scene => { });
        host.LoadScene("Menu");
        var box = host.Runtime.Scenes.Active.CreateObject("missions").AddComponent<missions>();
        box.missionbottom = host.Runtime.Scenes.Active.CreateObject("Text").AddComponent<Label>();
        box.bottomstatements = ["Build it", "other"];

        host.RunSeconds(0.5f + (8 * 0.08f) + 0.1f);

        Assert.Equal(7, box.level);
        Assert.Equal("Build it", box.missionbottom.Text);
    }

    /// <summary>
    /// Fields are filled after the component is added but before any frame runs, so callers can
    /// still change them until their first RunFrames or RunSeconds.
    /// </summary>
    private static Statements AddStatements(HeadlessHost host, string[] texts)
    {
        host.Runtime.Scenes.Register("PlayingScene", _ => { });
        host.LoadScene("PlayingScene");
        var scene = host.Runtime.Scenes.Active;
        var statements = scene.CreateObject("Statements").AddComponent<Statements>();
        statements.missionbottom = scene.CreateObject("MissionText").AddComponent<Label>();
        statements.play = scene.CreateObject("Play").AddComponent<Button>();
        statements.bottomstatements = texts;
        return statements;
    }
}
