using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Excavation;

namespace Sitework.Game.Scenes.Playing;

public static partial class PlayingWorld
{
    /// <summary>Crawler tracks that scroll while their machine drives, on the excavator and the bulldozer.</summary>
    private static void AddTrackScrolling(Scene scene, GameObject excavator, ExcavatorParts excavatorParts, GameObject dozer, BulldozerParts dozerParts)
    {
        var feed = new VehicleRegistryFeed(scene.Runtime);
        foreach (var (machine, track) in (ReadOnlySpan<(GameObject, Transform)>)
                 [(excavator, excavatorParts.LeftTrack), (excavator, excavatorParts.RightTrack), (dozer, dozerParts.LeftTrack), (dozer, dozerParts.RightTrack)])
        {
            var chain = track.GameObject.AddComponent<ExcavatorChainRotation>();
            chain.Excavator = machine;
            chain.Vehicles = feed;
        }
    }

    /// <summary>The site office's whiteboard: clicking it through the driving camera paints on it.</summary>
    private static void AddDrawingBoard(Scene scene, GameObject camera, SiteAnchors site)
    {
        var board = DrawingBoard.Create(scene, "Site Whiteboard", new Vector2(3f, 2f), 256);
        board.Transform.Position = site.MainYard + new Vector3(-14f, 1.8f, 10f);
        board.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        camera.AddComponent<DrawOnMesh>();
    }
}
