using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Excavation;

/// <summary>
/// The excavator's bucket cycle and the terrain of the digging levels: every frame it turns the bucket and truck flags
/// of <see cref="GlobalScripts"/> into emptying, digging, loading and tipping steps, shows the soil in bucket, bed and
/// pile on their marks, and reports success. One per gameplay scene, on the level set-up's object.
/// </summary>
public sealed partial class RaiseLowerTerrain_Qz : Component, ITerrainReset
{
    public const float BucketStep = -0.0005f;
    public const int BucketBlock = 4;
    public const int SecondDiggerBlock = 10;
    public const float SoundSeconds = 2f;
    public const float SuccessSeconds = 4f;
    public const float MarkerSeconds = 4f;

    public const float DEPTH_METER_CONVERT = 0.001f;
    public const float TEXTURE_SIZE_MULTIPLIER = 1.25f;

    public bool TestWithMouse;

    /// <summary>The terrain being dug: chosen on creation for the levels that dig, else the scene's link.</summary>
    public Terrain? myTerrain;

    /// <summary>The level terrains, entries 0 to 4 (quarry pits, snow lot, mound field, hill track).</summary>
    public Terrain?[] Terrain = [];

    /// <summary>Smoothing rings of a lowering.</summary>
    public int SmoothArea;

    internal int xResolution;
    internal int zResolution;
    internal float[,]? heights;
    internal float[,]? heightMapBackup;
    public int DeformationTextureNum = 1;
    public int alphaMapWidth;
    public int alphaMapHeight;
    public int numOfAlphaLayers;
    internal float[,,]? alphaMapBackup;

    /// <summary>The bucket that last touched the terrain.</summary>
    public Transform? Diggerposition;

    /// <summary>The second digging point (the loader's bucket or the blade) of the snow and mound levels.</summary>
    public Transform? diggerPosition1;

    internal Vector3 pos;
    internal int numberofbuckets;

    public GameObject? MudOBJ;

    /// <summary>Shown only while the truck accepts buckets.</summary>
    public GameObject? TruckCol;

    public GameObject? BucketMud;
    public GameObject? OutsideMudOBj;
    public GameObject? MudOBJ1;
    public GameObject? BucketMud1;
    public GameObject? OutsideMudOBj1;

    /// <summary>Marks 0 to 4 of the load in the bed, emptiest first.</summary>
    public Transform?[] MudPosition = [];

    /// <summary>Marks 0 to 3 of the pile that grows on the ground while the bed tips.</summary>
    public Transform?[] OutsideMudPosition = [];

    /// <summary>Fill-progress markers; entries 1, 3 and 4 are used.</summary>
    public Transform?[] FilledText = [];

    /// <summary>The on-screen count of buckets in the bed.</summary>
    public LoadMarker? LoadMarker;

    /// <summary>The bucket's shudder as it fills.</summary>
    public PartShake? BucketShake;

    /// <summary>Bucket-emptying effects: entry 0 for the first pit, entry 1 for the second.</summary>
    public GameObject?[] particals = [];

    public GameObject? TruckEmptyParticals;
    public GameObject? TruckEmptyParticals1;
    public Transform? textpos1;
    public Transform? textpos2;

    /// <summary>The camera object (chase and orbit camera) released when the work is done, when no level set-up on this object has one.</summary>
    public GameObject? DRVCmara;

    internal bool checkforsuccess = true;

    private readonly HeightBlockCache _blocks = new();

    private static int Level => GlobalScripts.CurrLevelIndex;

    protected override void OnCreate()
    {
        LevelRunFlags.Begin(Level);
        ChooseTerrain();
        if (Level == WorkLevels.SecondDig)
        {
            GlobalScripts.TruckisEmpty = true;
        }
    }

    protected override void OnFirstFrame()
    {
        TakeCopies();
        if (WorkLevels.IsDig(Level))
        {
            TruckCol?.SetShown(true);
            GlobalScripts.TruckEmptyAngle = false;
            GlobalScripts.SuccessConditionforSnow = false;
            numberofbuckets = 0;
        }
        else
        {
            TruckCol?.SetShown(false);
        }

        if (WorkLevels.IsHaul(Level))
        {
            FullTruck();
            GlobalScripts.TruckEmptyAngle = false;
        }

        OutsideMudOBj?.SetShown(false);
        ShowLevelTerrains();
    }

    protected override void OnQuit() => ResetTerrain();

    /// <summary>The hauling levels start with the bed loaded.</summary>
    public void FullTruck()
    {
        var load = Level == WorkLevels.SecondHaul ? MudOBJ1 : MudOBJ;
        load?.SetShown(true);
        Marks.Fit(load, Mark(MudPosition, 4));
        GlobalScripts.TruckisEmpty = false;
        GlobalScripts.TruckisFull = true;
        TruckCol?.SetShown(false);
    }

    public void ActivateParticals()
    {
        if (Level == WorkLevels.FirstDig)
        {
            Entry(particals, 0)?.SetShown(true);
        }
        else if (Level == WorkLevels.SecondDig)
        {
            Entry(particals, 1)?.SetShown(true);
        }
    }

    public void particalsoff()
    {
        for (int i = 0; i < particals.Length; i++)
        {
            particals[i]?.SetShown(false);
        }

        GlobalScripts.BucketAudioEmpting = false;
    }

    public void AudioOff() => GlobalScripts.BucketAudioFilling = false;

    /// <summary>Reports the level won; the success panel follows from the level run controller.</summary>
    public void Success()
    {
        GlobalScripts.SuccessConditionforSnow = false;
        GameControler1.instance?.OnSuccessAfter();
    }

    /// <summary>A scene event's one objective step, once per level run.</summary>
    public void SuccessCondition(int temp)
    {
        if (checkforsuccess)
        {
            checkforsuccess = false;
            ObjectiveHandle_Qz.instance?.EnemyKilled();
        }
    }

    public void setposition(Transform temp) => Diggerposition = temp;

    /// <summary>Hides a fill-progress marker 4 s later.</summary>
    public IEnumerator<Wait> Textoff(GameObject? temp)
    {
        yield return Wait.Seconds(MarkerSeconds);
        temp?.SetShown(false);
    }

    /// <summary>Lets the work be watched: the chase camera goes to its wheel view and lets go, the orbit camera takes over.</summary>
    internal void ReleaseCamera()
    {
        // The level set-up on this object owns the camera; a scene without one links it here.
        var camera = GetComponent<Sitework.Game.Machines.CraneManager>()?.DRVCmara ?? DRVCmara;
        if (camera is null)
        {
            return;
        }

        var chase = camera.GetComponent<Sitework.Platform.Vehicles.ChaseCamera>();
        if (chase is not null)
        {
            chase.Mode = Sitework.Platform.Vehicles.ChaseCameraMode.Wheel;
        }

        if (camera.GetComponent<Sitework.Game.Machines.CameraCarSelection_Qz>() is { } orbit)
        {
            orbit.Enabled = true;
        }

        chase?.RemoveTarget();
    }

    private static Transform? Mark(Transform?[] marks, int index) => index < marks.Length ? marks[index] : null;

    private static GameObject? Entry(GameObject?[] objects, int index) => index < objects.Length ? objects[index] : null;
}
