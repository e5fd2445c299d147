using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Playing;

/// <summary>The widgets of the gameplay scene's in-play interface that its components are linked to.</summary>
public sealed class HudParts
{
    public required GameObject Hud { get; init; }
    public required GameObject PauseButton { get; init; }
    public required Label Countdown { get; init; }
    public required Label TimeUpText { get; init; }

    /// <summary>The count of buckets in the truck's bed, under the countdown; hidden until a bucket is emptied into it.</summary>
    public required Excavation.LoadMarker LoadMarker { get; init; }
    public required Label HintText { get; init; }
    public required GameObject GameControls { get; init; }
    public required GameObject MobileControls { get; init; }
    public required GameObject DrivingCanvas { get; init; }
    public required GameObject LifterUp { get; init; }
    public required GameObject LifterDown { get; init; }
    public required GameObject IntroPanel { get; init; }
    public required GameObject IntroBanner { get; init; }
    public required Label MissionText { get; init; }
    public required Button PlayButton { get; init; }
    public required GameObject AttemptBanner { get; init; }
    public required GameObject StartPanel { get; init; }
    public required UiImage Fade { get; init; }
}
