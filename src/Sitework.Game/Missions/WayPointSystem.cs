using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Game.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// The route component of a machine: collects the coin markers it drives through, steers the guide arrow along the
/// route in the levels that start with one, and wrecks the machine on its first hit of a wall or a traffic car, which
/// fails the level three seconds later. <see cref="Truck"/>, <see cref="Excavator"/> and <see cref="Loader"/> say which
/// machine carries it.
/// </summary>
public sealed class WayPointSystem : CoinCollector
{
    /// <summary>Seconds after the first frame before the guide arrow starts pointing.</summary>
    public const float GuidanceDelay = 2f;

    public GameObject? Arrow;
    public Transform[] TruckWaypointGroup = [];
    public Transform[] ExcavatorWayPointGroup = [];
    public Transform[] LoaderWayPointGroup = [];

    /// <summary>Root of the route in use; its children are the markers in route order.</summary>
    public Transform? ActiveWayPointGroup;

    /// <summary>Markers in route order.</summary>
    public Transform[] waypoints = [];

    /// <summary>Index into <see cref="waypoints"/> of the next marker.</summary>
    public int currpoint;

    public AudioSource? audiosource1;
    public AudioClip? checkpoint;
    public AudioClip? explotion;
    public AudioClip? metal;
    public bool Truck;
    public bool Excavator;
    public bool Loader;

    /// <summary>Effects shown when the machine is wrecked.</summary>
    public GameObject[] Particals = [];

    /// <summary>The machine's paint materials.</summary>
    public Material[] Objs = [];

    public Color black = Color.Black;

    /// <summary>Normal paint colour of each material of <see cref="Objs"/>, same order.</summary>
    public Color[] objcolor = [];

    /// <summary>True until the first crash of the level run.</summary>
    public bool checkwall = true;

    private bool Looknow;
    private int temp;

    /// <summary>Whether the arrow is turned towards the next marker every frame.</summary>
    public bool IsGuiding => Looknow;

    /// <summary>Number of markers on the guided route.</summary>
    public int RouteLength => temp;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        for (int i = 0; i < Objs.Length && i < objcolor.Length; i++)
        {
            if (Objs[i] is not null)
            {
                Objs[i].Color = objcolor[i];
            }
        }

        MachineWreck.Restore(this);

        int level = GlobalScripts.CurrLevelIndex;
        if (Truck)
        {
            if (level is 0 or 4 or 14 or 18)
            {
                SetShown(ExcavatorWayPointGroup, false);
            }
            else
            {
                Arrow?.SetShown(false);
                SetShown(TruckWaypointGroup, false);
            }
        }

        if (Excavator)
        {
            if (level is 1 or 5)
            {
                SetShown(TruckWaypointGroup, false);
            }
            else
            {
                Arrow?.SetShown(false);
                SetShown(ExcavatorWayPointGroup, false);
            }
        }

        foreach (var effect in Particals)
        {
            effect?.SetShown(false);
        }

        if (StartsGuided(Truck, Excavator, Loader, level))
        {
            CallAfter(nameof(Add), GuidanceDelay);
        }
    }

    /// <summary>The levels in which the machine keeps its arrow and its route group, and the arrow starts pointing after <see cref="GuidanceDelay"/>.</summary>
    public static bool StartsGuided(bool truck, bool excavator, bool loader, int level) =>
        (truck && level is 0 or 4 or 14 or 18) || (excavator && level is 1 or 5) || (loader && level == 3);

    /// <summary>
    /// Starts the guide arrow on the route of <see cref="ActiveWayPointGroup"/>: its markers in order, pointing at the
    /// first one still standing.
    /// </summary>
    public void Add()
    {
        if (ActiveWayPointGroup is not { } group || Arrow is null)
        {
            return;
        }

        var markers = new Transform[group.ChildCount];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = group.GetChild(i);
        }

        waypoints = markers;
        temp = markers.Length;
        currpoint = 0;
        SkipTakenMarkers();
        Looknow = temp > 0 && Arrow.IsShown;
    }

    protected override void OnFrame()
    {
        if (!Looknow || Arrow is null || currpoint < 0 || currpoint >= waypoints.Length)
        {
            return;
        }

        // The arrow stays level and turns about the vertical only, so it reads as a compass above the machine.
        var arrow = Arrow.Transform;
        var target = waypoints[currpoint].Position;
        target.Y = arrow.Position.Y;
        if ((target - arrow.Position).LengthSquared() > 0.01f)
        {
            arrow.LookAt(target);
        }
    }

    /// <summary>Opens the loader's route after the snow is cleared: its first two markers and the arrow show.</summary>
    public void snowclear(int temp)
    {
        for (int i = 0; i < 2 && i < LoaderWayPointGroup.Length; i++)
        {
            LoaderWayPointGroup[i]?.GameObject.SetShown(true);
        }

        Arrow?.SetShown(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var hit = other.GameObject;
        if (hit.Tag == MarkerTag)
        {
            Collect(hit);
        }

        if (hit.Tag != MachineWreck.WallTag)
        {
            Play(metal);
        }
        else if (checkwall)
        {
            Crash(hit);
        }
    }

    protected override void OnContactBegan(Contact contact)
    {
        var hit = contact.OtherObject;
        if (hit.Tag != MachineWreck.WallTag)
        {
            Play(metal);
        }
        else if (checkwall)
        {
            Crash(hit);
        }
    }

    private void Collect(GameObject marker)
    {
        PayMarker();
        ShowBurst();
        FlashCoinIcon();
        Play(checkpoint);
        if (currpoint < temp - 1)
        {
            currpoint++;
            SkipTakenMarkers();
        }
        else
        {
            Looknow = false;
            Arrow?.SetShown(false);
        }

        marker.SetShown(false);
        StartCountUp();
    }

    /// <summary>A marker taken out of turn is passed over, so the arrow points at one still on the route.</summary>
    private void SkipTakenMarkers()
    {
        while (currpoint < temp - 1 && waypoints[currpoint] is { } marker && !marker.GameObject.IsShown)
        {
            currpoint++;
        }
    }

    private void Crash(GameObject hit)
    {
        checkwall = false;
        MachineWreck.Apply(this, hit, Particals, Objs, black, audiosource1, explotion);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            audiosource1?.PlayOneShot(clip);
        }
    }

    private static void SetShown(Transform[] markers, bool shown)
    {
        foreach (var marker in markers)
        {
            marker?.GameObject.SetShown(shown);
        }
    }
}
