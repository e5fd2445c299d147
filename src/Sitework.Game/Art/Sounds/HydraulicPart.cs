namespace Sitework.Game.Art.Sounds;

/// <summary>The moving parts with a hydraulic loop of their own; each whines at its own pitch.</summary>
public enum HydraulicPart
{
    Cab,
    Boom,
    Arm,
    Bucket,
    Bed,
    LoaderArm,
    LoaderBucket,
}
