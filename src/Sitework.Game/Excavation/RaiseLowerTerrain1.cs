using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// The older single-terrain digger on a bucket with its own trigger: lowers the ground once per contact, a couple of
/// cells beyond the point, and keeps the bucket flags on its own. Its copies and restore exist only in a development build.
/// </summary>
public sealed class RaiseLowerTerrain1 : Component
{
    public const int Block = 2;

    public const float DEPTH_METER_CONVERT = 0.001f;
    public const float TEXTURE_SIZE_MULTIPLIER = 1.25f;

    public bool TestWithMouse;
    public Terrain? myTerrain;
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
    public Transform? Diggerposition;
    internal Vector3 pos;

    /// <summary>Whether this is a development build, the only kind that keeps and restores copies.</summary>
#if DEBUG
    internal bool DevelopmentBuild = true;
#else
    internal bool DevelopmentBuild = false;
#endif

    private readonly HeightBlockCache _blocks = new();

    protected override void OnFirstFrame()
    {
        if (myTerrain?.Data is not { } data)
        {
            return;
        }

        xResolution = data.HeightmapResolution;
        zResolution = data.HeightmapResolution;
        alphaMapWidth = data.AlphamapWidth;
        alphaMapHeight = data.AlphamapHeight;
        numOfAlphaLayers = data.AlphamapLayers;
        if (DevelopmentBuild)
        {
            heights = data.GetHeights(0, 0, xResolution, zResolution);
            heightMapBackup = data.GetHeights(0, 0, xResolution, zResolution);
            alphaMapBackup = data.GetAlphamaps(0, 0, alphaMapWidth, alphaMapHeight);
        }
    }

    protected override void OnQuit()
    {
        if (!DevelopmentBuild || myTerrain?.Data is not { } data)
        {
            return;
        }

        if (heightMapBackup is not null)
        {
            data.TrySetHeights(0, 0, heightMapBackup);
        }

        if (alphaMapBackup is not null)
        {
            data.TrySetAlphamaps(0, 0, alphaMapBackup);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != Digger.TerrainTag || myTerrain?.Data is not { } data)
        {
            return;
        }

        Runtime.Log.Info(other.GameObject.Name + " hit to tarrain");
        pos = Transform.Position - myTerrain.Transform.Position;
        if (!TerrainBlocks.RaiseLowerArea(data, pos, Block, Block, SmoothArea, RaiseLowerTerrain_Qz.BucketStep, xResolution, zResolution, _blocks, originShift: (Block + Block) / 2))
        {
            return;
        }

        if (GlobalScripts.bucketinGround && GlobalScripts.bucketMoved)
        {
            Runtime.Log.Info("Digging");
            if (GlobalScripts.bucketEmpty && GlobalScripts.RequiredAngleFill)
            {
                GlobalScripts.bucketfilled = true;
                GlobalScripts.bucketEmpty = false;
                GlobalScripts.bucketMoved = false;
                Runtime.Log.Info("Bucket is now filled with mud");
            }
        }
    }

    protected override void OnFrame()
    {
        if (!GlobalScripts.bucketfilled || !GlobalScripts.RequiredAngleEmpty)
        {
            return;
        }

        if (GlobalScripts.bucketinTruck)
        {
            Runtime.Log.Info("Seccess Mud is in truck");
            GlobalScripts.bucketfilled = false;
            GlobalScripts.bucketEmpty = true;
        }

        GlobalScripts.bucketinTruck = false;
    }

    public void setposition(Transform temp)
    {
        Diggerposition = temp;
        Runtime.Log.Info("Position is set");
    }
}
