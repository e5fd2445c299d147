namespace Sitework.Game.Machines;

/// <summary>
/// The camera zone at the forklift's drop place: driving in cuts to the close-up camera, snaps the forklift onto the
/// zone's place and swaps the driving controls for the fork controls; the forklift stays put until the load is down.
/// Acts once.
/// </summary>
public sealed class Camswitchfinal : ForkCameraZone
{
    public static Camswitchfinal? Instance;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Entered()
    {
        if (ForkLifterFinal.instance is { } final)
        {
            final.drv_canvas?.SetShown(false);
            final.Forklifter_controls?.SetShown(true);
            final.lowerhand?.SetShown(true);
            final.buttons();
        }
    }
}
