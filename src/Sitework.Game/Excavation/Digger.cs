using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// On each bucket (excavator, wheel loader, blade): raises the ground and truck contact flags as its trigger meets them,
/// and, on the loader, grows the snow pile in front of the bucket from the snow markers it runs through.
/// </summary>
public sealed partial class Digger : Component
{
    public const string TerrainTag = "Terrain";
    public const string TruckTag = "Truck";
    public const string WheelLoaderName = "Wheel Loader";

    /// <summary>The object that carries the terrain editor.</summary>
    public GameObject? Position;

    /// <summary>The current snow pile in front of the bucket.</summary>
    public GameObject? snowMesh;

    /// <summary>The pile pieces, entries 0 to 6.</summary>
    public GameObject?[] SnowMeshes = [];

    /// <summary>The 23 marks of the pile's growth.</summary>
    public Transform?[] SnowPosition = [];

    internal readonly bool[] onetimecheck = new bool[GrowthSteps];

    /// <summary>The loader part that carries a picked-up snow block.</summary>
    public GameObject? Parent;

    /// <summary>The snow block, with its <see cref="parentTrigger"/>.</summary>
    public GameObject? OBJ;

    internal float counter;

    /// <summary>Set on the wheel loader's bucket: only there does the pile grow.</summary>
    public bool ForLoadersOnly;

    private RaiseLowerTerrain_Qz? _editor;

    protected override void OnTriggerEntered(Collider other)
    {
        var obj = other.GameObject;
        if (obj.Tag == TerrainTag)
        {
            GlobalScripts.bucketinGround = true;
            if (IsOnWheelLoader())
            {
                GlobalScripts.LoaderbucketinGround = true;
            }

            _editor ??= Position?.GetComponent<RaiseLowerTerrain_Qz>();
            if (_editor is not null)
            {
                _editor.Diggerposition = Transform;
            }
        }

        if (obj.Tag == TruckTag)
        {
            GlobalScripts.bucketinTruck = true;
        }

        CountSnowMarker(obj);
        PickUpSnowBlock(obj);
    }

    protected override void OnTriggerExited(Collider other)
    {
        var obj = other.GameObject;
        if (obj.Tag == TerrainTag)
        {
            GlobalScripts.bucketinGround = false;
            if (IsOnWheelLoader())
            {
                GlobalScripts.LoaderbucketinGround = false;
            }
        }

        if (obj.Tag == TruckTag)
        {
            GlobalScripts.bucketinTruck = false;
        }
    }

    /// <summary>The machine this bucket belongs to is the wheel loader: the object with the bucket's body, else the topmost.</summary>
    private bool IsOnWheelLoader()
    {
        var root = Transform;
        while (root.GameObject.GetComponent<Rigidbody>() is null && root.Parent is { } parent)
        {
            root = parent;
        }

        return root.GameObject.Name == WheelLoaderName;
    }
}
