using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// A level of the game's own gameplay scene entered as a player enters it (the play button after the intro), with every
/// sound going to a recording backend, and the machine in the player's hands.
/// </summary>
internal sealed class PlayedLevel
{
    private PlayedLevel(GameFixture game, RecordingAudioBackend sounds)
    {
        Game = game;
        Sounds = sounds;
    }

    public GameFixture Game { get; }

    public RecordingAudioBackend Sounds { get; }

    public CraneManager Manager => CraneManager.instance!;

    public GameObject Machine => Manager.currentplayer!;

    public VehicleController Vehicle => Machine.GetComponent<VehicleController>()!;

    public static PlayedLevel Start(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new GameFixture();
        var sounds = new RecordingAudioBackend();
        game.Runtime.Audio.SetBackend(sounds);
        game.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        game.Load(GameObjective.PlayingSceneName);
        game.RunUntil(() => game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && game.IsShown("PlayButton"), 30f);
        game.Press("PlayButton");
        game.Run(Sitework.Game.Scenes.Playing.PlayingScene.IntroSeconds + 1f);
        return new PlayedLevel(game, sounds);
    }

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
}
