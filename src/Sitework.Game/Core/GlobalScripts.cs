using Sitework.Engine.Core;

namespace Sitework.Game.Core;

/// <summary>
/// The game's blackboard: process-wide fields that every component reads and writes directly, on the main thread.
/// It starts with the values below once per process and nothing resets it, not even a scene load: the chosen level
/// travels from the selection screen into the gameplay scene here, and a machine flag keeps what the previous level
/// run left unless a component of the new run sets it again.
/// </summary>
public static class GlobalScripts
{
    public enum GameState
    {
        GameReady = 0,
        GamePlaying = 1,
    }

    public static int mainmenu_checkbt;
    public static GameState gameState;
    public static float damage_player;
    public static bool HeadShot;
    public static bool isreset;
    public static int DimndCount;

    /// <summary>Index of the level being played, 0 to 46.</summary>
    public static int CurrLevelIndex;

    /// <summary>Next-level presses since the process started; the selection screen shows the entry with this number.</summary>
    public static int tweenCheck;

    /// <summary>Mode button that the selection screen makes pressable; one higher each time play wraps past the last level.</summary>
    public static int ModeTweenCheck;

    public static bool currIndex;
    public static int countBottle;
    public static bool playerPassed;
    public static int Try;

    /// <summary>On-screen driving-control scheme, 0 to 3.</summary>
    public static int DriveSetting = 2;

    /// <summary>True while the player drives; false in an operating mode (arm, truck bed, loader bucket).</summary>
    public static bool OnDRV;

    public static bool RequiredAngleFill;
    public static bool RequiredAngleEmpty;
    public static bool bucketfilled;
    public static bool bucketEmpty = true;
    public static bool bucketMoved;
    public static bool bucketinGround;
    public static bool bucketinTruck;

    public static bool TruckisFull;
    public static bool TruckisEmpty = true;
    public static bool TruckEmptyAngle;
    public static bool TruckfullAngle;
    public static bool SuccessCondition;

    public static bool TruckAudioBackisGoingUp;
    public static bool TruckAudioBackisGoingDown;
    public static bool ArmAudioGoingUp;
    public static bool ArmAudioGoingDown;
    public static bool BoomAudioGoingUp;
    public static bool BoomAudioGoingDown;
    public static bool BucketAudioRotatingDown;
    public static bool BucketAudioRotatingUp;
    public static bool BucketAudioFilling;
    public static bool BucketAudioEmpting;
    public static bool TruckAudioEmpting;
    public static bool CabAudioMoving;
    public static bool BucketAudiofullAngle;
    public static bool TruckAudiofullAngle;
    public static bool BoomAudiofullAngle;
    public static bool ArmAudiofullAngle;
    public static bool LoaderArmAudioGoingUp;
    public static bool LoaderArmAudioGoingDown;
    public static bool LoaderArmAudiofullAngle;
    public static bool LoaderBucketAudiofullAngle;
    public static bool LoaderBucketAudioRotatingDown;
    public static bool LoaderBucketAudioRotatingUp;
    public static bool LoaderBucketAudioFilling;
    public static bool LOaderBucketAudioEmpting;

    public static bool LoaderRequiredAngleFill;
    public static bool LoaderRequiredAngleEmpty;
    public static bool Loaderbucketfilled;
    public static bool LoaderbucketEmpty = true;
    public static bool SuccessConditionforSnow;
    public static Transform? Diggerposition;
    public static bool LoaderbucketinGround;

    /// <summary>
    /// Lowers every flag that says a part is moving now (cab, boom, arm, bucket, bed, loader arm and bucket), so that no
    /// hydraulic loop outlives the control that started it.
    /// </summary>
    public static void ReleaseMotionFlags()
    {
        CabAudioMoving = false;
        BoomAudioGoingUp = false;
        BoomAudioGoingDown = false;
        ArmAudioGoingUp = false;
        ArmAudioGoingDown = false;
        BucketAudioRotatingUp = false;
        BucketAudioRotatingDown = false;
        TruckAudioBackisGoingUp = false;
        TruckAudioBackisGoingDown = false;
        LoaderArmAudioGoingUp = false;
        LoaderArmAudioGoingDown = false;
        LoaderBucketAudioRotatingUp = false;
        LoaderBucketAudioRotatingDown = false;
    }

    /// <summary>Puts every field back to its start value, so that tests sharing the process start alike.</summary>
    internal static void ResetForTests()
    {
        mainmenu_checkbt = 0;
        gameState = GameState.GameReady;
        damage_player = 0f;
        HeadShot = false;
        isreset = false;
        DimndCount = 0;
        CurrLevelIndex = 0;
        tweenCheck = 0;
        ModeTweenCheck = 0;
        currIndex = false;
        countBottle = 0;
        playerPassed = false;
        Try = 0;
        DriveSetting = 2;
        OnDRV = false;
        RequiredAngleFill = false;
        RequiredAngleEmpty = false;
        bucketfilled = false;
        bucketEmpty = true;
        bucketMoved = false;
        bucketinGround = false;
        bucketinTruck = false;
        TruckisFull = false;
        TruckisEmpty = true;
        TruckEmptyAngle = false;
        TruckfullAngle = false;
        SuccessCondition = false;
        TruckAudioBackisGoingUp = false;
        TruckAudioBackisGoingDown = false;
        ArmAudioGoingUp = false;
        ArmAudioGoingDown = false;
        BoomAudioGoingUp = false;
        BoomAudioGoingDown = false;
        BucketAudioRotatingDown = false;
        BucketAudioRotatingUp = false;
        BucketAudioFilling = false;
        BucketAudioEmpting = false;
        TruckAudioEmpting = false;
        CabAudioMoving = false;
        BucketAudiofullAngle = false;
        TruckAudiofullAngle = false;
        BoomAudiofullAngle = false;
        ArmAudiofullAngle = false;
        LoaderArmAudioGoingUp = false;
        LoaderArmAudioGoingDown = false;
        LoaderArmAudiofullAngle = false;
        LoaderBucketAudiofullAngle = false;
        LoaderBucketAudioRotatingDown = false;
        LoaderBucketAudioRotatingUp = false;
        LoaderBucketAudioFilling = false;
        LOaderBucketAudioEmpting = false;
        LoaderRequiredAngleFill = false;
        LoaderRequiredAngleEmpty = false;
        Loaderbucketfilled = false;
        LoaderbucketEmpty = true;
        SuccessConditionforSnow = false;
        Diggerposition = null;
        LoaderbucketinGround = false;
    }
}
