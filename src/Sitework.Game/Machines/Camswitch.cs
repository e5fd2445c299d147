namespace Sitework.Game.Machines;

/// <summary>
/// The camera zone at the forklift's pick place: driving in cuts to the close-up camera and snaps the forklift onto the
/// zone's place, facing the load; it can drive on half a second later. Acts once.
/// </summary>
public sealed class Camswitch : ForkCameraZone
{
    public const float ReleaseDelay = 0.5f;

    public static Camswitch? Instance;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Entered() => CallAfter(nameof(kinematicfalse), ReleaseDelay);
}
