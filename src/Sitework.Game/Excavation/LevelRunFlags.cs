using Sitework.Game.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// Puts the shared machine flags right when a level run begins. The blackboard outlives scene loads, so without this a
/// digging level played after a won one would start with a full truck that takes no more buckets.
/// </summary>
internal static class LevelRunFlags
{
    /// <summary>Called once per level run, when the terrain editor of the gameplay scene is created.</summary>
    public static void Begin(int level)
    {
        // Contacts and the timed sound flags describe the scene that was just unloaded: its triggers never reported
        // their exits and its delayed calls that would lower the sound flags died with it.
        GlobalScripts.bucketinGround = false;
        GlobalScripts.bucketinTruck = false;
        GlobalScripts.LoaderbucketinGround = false;
        GlobalScripts.BucketAudioFilling = false;
        GlobalScripts.BucketAudioEmpting = false;
        GlobalScripts.TruckAudioEmpting = false;
        GlobalScripts.ReleaseMotionFlags();

        if (WorkLevels.IsDig(level) || WorkLevels.IsHaul(level))
        {
            GlobalScripts.bucketfilled = false;
            GlobalScripts.bucketEmpty = true;
            GlobalScripts.bucketMoved = false;
            GlobalScripts.RequiredAngleFill = false;
            GlobalScripts.RequiredAngleEmpty = false;
            GlobalScripts.TruckisEmpty = true;
            GlobalScripts.TruckisFull = false;
            GlobalScripts.TruckEmptyAngle = false;
            GlobalScripts.SuccessCondition = false;
        }
    }
}
