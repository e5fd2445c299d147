namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    /// <summary>Seconds after the first frame of level 7 at which the demonstration starts.</summary>
    public const float DemonstrationDelay = 1f;

    /// <summary>How long the loader demonstration of level 7 runs.</summary>
    public const float DemonstrationSeconds = 30f;

    /// <summary>
    /// Starts the level 7 demonstration: the demonstration shown, the player's camera and driving controls hidden. The
    /// pause button stays: the demonstration can be paused like any level.
    /// </summary>
    public void MyLevel1()
    {
        Show(MyDemo1, nameof(MyDemo1), true);
        Show(DRVCmara, nameof(DRVCmara), false);
        Show(DRVCanvas, nameof(DRVCanvas), false);
        CallAfter(nameof(MyDemos1), DemonstrationSeconds);
    }

    /// <summary>Ends the demonstration and hands the loader to the player, driving, on its mark.</summary>
    public void MyDemos1()
    {
        Show(MyDemo1, nameof(MyDemo1), false);
        Show(DRVCmara, nameof(DRVCmara), true);
        Show(DRVCanvas, nameof(DRVCanvas), true);
        Show(Setting, nameof(Setting), true);
        ShowUI();
        Show(Loader, nameof(Loader), true);
        Show(wheel_loader_object1, nameof(wheel_loader_object1), false);
        Show(wheel_loader_object2, nameof(wheel_loader_object2), true);
        Focus(Loader, nameof(Loader));
        OnDrv();
        ApplyPlacement(7, PlacementKey.L);
    }
}
