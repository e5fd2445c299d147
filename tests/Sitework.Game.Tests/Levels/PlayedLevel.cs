using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Game.Tests.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// One level in the game's own gameplay scene, entered as the <c>--level</c> entry enters it and started with the play
/// button once it can be pressed, with every sound going to a recording backend; its machine is driven through the
/// input axes and the on-screen buttons, each pressed only where it is shown and not covered. With advertising settings
/// the game runs its ad objects as the installed game does (banners, interstitials).
/// </summary>
internal sealed class PlayedLevel : IBotSeat, IPlayerHands
{
    public PlayedLevel(int level, bool start = true, Sitework.Game.Scenes.Settings.MemorySettings? settings = null, Sitework.Game.Ads.AdvertisingSettings? advertising = null)
    {
        GlobalScripts.CurrLevelIndex = level;
        Game = new GameFixture(settings: settings, advertising: advertising);
        Game.Runtime.Audio.SetBackend(Sounds);
        Game.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        Game.Load(GameObjective.PlayingSceneName);
        Data = Game.Setup.Levels[level];
        if (start)
        {
            PressPlay();
        }
    }

    public GameFixture Game { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public LevelData Data { get; }

    /// <summary>Game seconds at the press of the play button.</summary>
    public double Started { get; private set; }

    public HeadlessHost Host => Game.Host;

    public HeadlessInput Input => Game.Input;

    /// <summary>What the scene built for the level (its world, terrain editor, mission site).</summary>
    public LevelInPlay Parts => Game.Component<LevelInPlay>();

    public MissionSite Mission => Parts.Mission ?? throw new Xunit.Sdk.XunitException($"level {Data.Level} has no mission site");

    public CraneManager Manager => CraneManager.instance!;

    public GameObject Machine => Manager.currentplayer!;

    public VehicleController Vehicle => Machine.GetComponent<VehicleController>()!;

    public GameObjective Objective => Game.Component<GameObjective>();

    public GameObject DrivingCamera => Manager.DRVCmara!;

    public GameObject DrivingCanvas => Manager.DRVCanvas!;

    public GameObject Finish => Game.Component<LevelManager_QZ>().FinishParticles!;

    public bool Won => GameControler1.instance is { RunState: LevelRunState.Succeeded };

    public bool Finishing => GameControler1.instance is { RunState: LevelRunState.SuccessPending or LevelRunState.Succeeded };

    public bool Succeeded => Objective.successPanel!.IsShown;

    public bool Failed => Objective.failedPanel!.IsShown;

    public int StoredCoins => Game.Store.GetInt(ProgressKeys.Coins);

    public float Seconds => (float)(Game.Runtime.Time.Time - Started);

    /// <summary>The level, started from its play button.</summary>
    public static PlayedLevel Start(int level, Sitework.Game.Scenes.Settings.MemorySettings? settings = null) => new(level, settings: settings);

    /// <summary>
    /// Waits for the play button to become pressable, presses it and runs the level's intro; in the levels that explain
    /// their machine first, the player then reads "How this machine works" and closes it, unless <paramref name="closeHowTo"/> is false.
    /// </summary>
    public PlayedLevel PressPlay(bool closeHowTo = true)
    {
        Assert.True(Game.RunUntil(() => Game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && Game.IsShown("PlayButton"), 30f), "the play button never became pressable");
        Game.Press("PlayButton");
        Started = Game.Runtime.Time.Time;
        Game.Run(PlayingScene.IntroSeconds + 1f);
        if (closeHowTo && Game.IsShown("Got It"))
        {
            Game.Press("Got It");
            Game.RunFrames(2);
        }

        return this;
    }

    /// <summary>Puts the work autopilot at the player's controls of the level in play.</summary>
    public WorkAutopilot Autopilot() => Game.Runtime.Scenes.Active.CreateObject("Autopilot").AddComponent(WorkAutopilot.For(Parts));

    public T Find<T>()
        where T : Component => Game.Component<T>();

    public GameObject Place(string name) => Mission.Places[name];

    public Vector3 PlaceAt(string kind) => Data.Mission.Places.First(p => p.Kind == kind).Position;

    /// <summary>Presses and releases the pointer on the middle of a shown, uncovered control, one frame each.</summary>
    public void Press(GameObject button) => Game.PressAt(Uncovered(button));

    /// <summary>Holds the pointer on a shown on-screen control until <paramref name="done"/> holds or the time is up.</summary>
    public bool Hold(GameObject control, Func<bool> done, float maxSeconds)
    {
        var center = Uncovered(control);
        Input.MovePointer(center);
        Input.PointerDown();
        bool reached = Host.RunUntil(done, maxSeconds);
        Input.PointerUp();
        Host.RunFrames(1);
        return reached;
    }

    public string ErrorLines() => string.Join('\n', Host.LogLines.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Message));

    /// <summary>Holds the throttle axis at <paramref name="throttle"/> for <paramref name="seconds"/>, then lets it go.</summary>
    public void Drive(float throttle, float seconds)
    {
        Game.Input.SetAxis(VehicleController.ThrottleAxis, throttle);
        Game.Run(seconds);
        Game.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
    }

    /// <summary>The shown, solid colliders tagged <paramref name="tag"/> that are not part of a machine of the player.</summary>
    public IEnumerable<BoxCollider> SolidBoxes(string tag)
    {
        var found = new List<BoxCollider>();
        Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.Tag == tag && o.IsShownInHierarchy && o.GetComponent<BoxCollider>() is { IsTrigger: false } box && box.AttachedRigidbody is null)
            {
                found.Add(box);
            }
        });
        return found;
    }

    /// <summary>
    /// Sets the machine down <paramref name="distance"/> metres in front of the nearer broad face of <paramref name="box"/>,
    /// facing it, on the ground under that spot.
    /// </summary>
    public void FaceObstacle(BoxCollider box, float distance)
    {
        var t = box.Transform;
        var centre = t.TransformPoint(box.Center);
        var scale = t.LossyScale;
        float alongX = MathF.Abs(box.Size.X * scale.X);
        float alongZ = MathF.Abs(box.Size.Z * scale.Z);
        var normal = Flat(alongX < alongZ ? t.TransformDirection(Vector3.UnitX) : t.TransformDirection(Vector3.UnitZ));
        float half = MathF.Min(alongX, alongZ) * 0.5f;
        var from = Machine.Transform.Position;
        if (Vector3.Dot(from - centre, normal) < 0f)
        {
            normal = -normal;
        }

        var start = centre + (normal * (half + distance));
        start.Y = GroundAt(start) + 0.3f;
        float yaw = MathF.Atan2(-normal.X, -normal.Z) * 180f / MathF.PI;
        Manager.PlaceCurrentMachine(start, yaw);
    }

    private float GroundAt(Vector3 point)
    {
        var physics = Game.Runtime.Physics;
        return physics.RayCast(point + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 60f, out var hit, ignore: Vehicle.Body) ? hit.Point.Y : 0f;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return Vector3.Normalize(v);
    }

    private Vector2 Uncovered(GameObject control)
    {
        Assert.True(control.IsShownInHierarchy, $"'{control.Name}' is not shown");
        var center = control.GetComponent<Engine.UI.UiElement>()!.Rect.Center;
        var hit = Game.Runtime.UI.HitTest(center);
        bool inside = false;
        for (var t = hit?.GameObject.Transform; t is not null; t = t.Parent)
        {
            inside |= t.GameObject == control;
        }

        Assert.True(inside, $"'{control.Name}' is covered by '{hit?.Name}'");
        return center;
    }
}
