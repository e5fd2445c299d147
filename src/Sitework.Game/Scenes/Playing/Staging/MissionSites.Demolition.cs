/*
 * Stages the demolition mission: a parking zone, an old house split into storeys and a ruin, a
 * crane with looping boom, a moving camera and an exit bay. BuildDemolition first finds or builds
 * the house, since the crane's turn and the camera's aim are worked out from where it stands. It
 * then hands the same objects to two components on the zone and connects the HUD's step buttons to
 * the second. The crane, stands and camera hang under one hidden "Demo" object, so they appear
 * together when that is shown.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>How far from its parking place the demolition looks for one of the site's old houses.</summary>
    public const float HouseSearchRadius = 40f;

    /// <summary>Where the crane drives after the house is down, ahead of its parking place.</summary>
    public const float ExitDistance = 24f;

    /// <summary>
    /// Returns the parking zone and records its two components on the site, whose HUD must already
    /// hold the step buttons.
    /// </summary>
    private static GameObject BuildDemolition(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links, MissionSite site)
    {
        var zone = Place(scene, place.Name, group, place.Position, place.Yaw);
        Solid(zone, BaySize, trigger: true);
        var frame = zone.Transform;
        // With no site house in reach, one is built 14 m to the side of the bay and 4 m ahead,
        // turned a quarter from the bay's yaw.
        var house = FindHouse(links.Site, place.Position) ?? SiteProps.BuildOldHouse(scene, group, frame.TransformPoint(new Vector3(-14f, 0f, 4f)), place.Yaw + 90f, "Old House");
        var (houseOld, steps, ruin) = SplitHouse(scene, house);

        var demo = scene.CreateObject("Demo", group);
        var crane = CraneTruckModel.Build(scene, demo.Transform);
        crane.Root.Position = place.Position;
        crane.Root.EulerAngles = new Vector3(0f, place.Yaw, 0f);
        // The inverse rotation brings the world offset into the bay's own axes, so the angle is
        // measured from the crane's forward. A house at (-14, 0, 4) in the bay's frame gives
        // Atan2(-14, 4), a slew of about -74 degrees.
        var towardHouse = Vector3.Transform(house.Transform.Position - place.Position, Quaternion.Inverse(frame.Rotation));
        float slew = MathF.Atan2(towardHouse.X, towardHouse.Z) * (180f / MathF.PI);
        var turret = crane.CraneTurret.Animate(new PropKey(0f, crane.CraneTurret.LocalPosition, Vector3.Zero), new PropKey(1.5f, crane.CraneTurret.LocalPosition, new Vector3(0f, slew, 0f)));
        // The first and last keys are the same pose, so the loop swings from -38 to -18 degrees
        // and back without a jump.
        var boom = crane.CraneBoom.Animate(
            new PropKey(0f, crane.CraneBoom.LocalPosition, new Vector3(-38f, 0f, 0f)),
            new PropKey(0.9f, crane.CraneBoom.LocalPosition, new Vector3(-18f, 0f, 0f)),
            new PropKey(1.8f, crane.CraneBoom.LocalPosition, new Vector3(-38f, 0f, 0f)));
        boom.Loop = true;
        var stands = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            stands[side] = Visual(scene, side == 0 ? "Stand_L" : "Stand_R", demo.Transform, Engine.Rendering.MeshBuilder.Box(new Vector3(0.5f, 0.3f, 0.5f)), MissionMeshes.Plain("Stand", SitePalette.MachineYellow), frame.TransformPoint(new Vector3(side == 0 ? 1.7f : -1.7f, 0.15f, -1f)));
            stands[side].SetShown(false);
        }

        var camera = CloseUp(scene, "DemoCam", demo.Transform, Vector3.Zero, Vector3.Zero);
        var cameraStart = frame.TransformPoint(new Vector3(10f, 7f, -16f));
        var cameraEnd = frame.TransformPoint(new Vector3(6f, 5f, -12f));
        camera.Transform.Position = cameraStart;
        camera.Transform.LookAt(house.Transform.Position + new Vector3(0f, 3f, 0f));
        // The look is read only after the camera has been placed and aimed, and both keys reuse
        // it, so the camera slides 6 m in 4 seconds without turning. The slide is a world offset
        // added to a local position, which holds only while the camera's parents are unturned and
        // unscaled.
        var dolly = camera.AddComponent<PropAnimator>();
        var look = camera.Transform.LocalEulerAngles;
        dolly.Keys = [new PropKey(0f, camera.Transform.LocalPosition, look), new PropKey(4f, camera.Transform.LocalPosition + (cameraEnd - cameraStart), look)];
        camera.AddComponent<ShakeCam>().Enabled = false;
        // The camera's own flag is on while its parent is off, so showing Demo also brings up the
        // camera. The stands were hidden by their own flags and need showing separately.
        camera.SetShown(true);
        demo.SetShown(false);

        var ring = Marker(scene, "Parking_Particles", group, place.Position, shown: true);
        var exit = BuildBay(scene, "Demolition Exit", frame.TransformPoint(new Vector3(0f, 0f, ExitDistance)), place.Yaw, group);
        exit.SetShown(false);

        // Both components act on the same house, crane, camera and ring, so a replaced object must
        // be assigned to both. Only the second gets the exit bay, the storeys and the buttons.
        var parking = zone.AddComponent<parkingpointDemo>();
        var steps2 = zone.AddComponent<parkingpointDemo2>();
        parking.Demo = steps2.Demo = demo;
        parking.Stand_L = stands[0];
        parking.Stand_R = stands[1];
        parking.House_Old = steps2.House_Old = houseOld;
        parking.House_Dumy = steps2.House_Dumy = ruin;
        parking.Anim1 = steps2.Anim1 = boom.GameObject;
        parking.Anim2 = steps2.Anim2 = turret.GameObject;
        parking.DemoCam = steps2.DemoCam = camera;
        parking.DumyCrane = steps2.DumyCrane = crane.Root.GameObject;
        parking.Parking_Particles = steps2.Parking_Particles = ring;
        steps2.Parking_Particles2 = exit;
        steps2.HouseSteps = steps;
        var hud = site.Hud;
        steps2.AnimBtn1 = hud.DemolitionStep1;
        steps2.AnimBtn2 = hud.DemolitionStep2;
        steps2.AnimBtn3 = hud.DemolitionStep3;
        hud.DemolitionStep1.GetComponent<Button>()!.AddListener(steps2.MyAnimFun);
        hud.DemolitionStep2.GetComponent<Button>()!.AddListener(steps2.MyAnimFun2);
        hud.DemolitionStep3.GetComponent<Button>()!.AddListener(steps2.MyAnimFunLast);
        site.Demolition = parking;
        site.DemolitionSteps = steps2;
        return zone;
    }

    /// <summary>
    /// Picks the nearer of the two site houses, the first on a tie, and accepts it up to and
    /// including the search radius. Distances of 35 and 52 give the first house; 45 and 52 give
    /// null, as does a missing site, and the caller then builds its own.
    /// </summary>
    private static GameObject? FindHouse(SiteAnchors? site, Vector3 place)
    {
        if (site is null)
        {
            return null;
        }

        float d1 = Vector3.Distance(site.House1.Transform.Position, place);
        float d2 = Vector3.Distance(site.House2.Transform.Position, place);
        var nearest = d1 <= d2 ? site.House1 : site.House2;
        return MathF.Min(d1, d2) <= HouseSearchRadius ? nearest : null;
    }

    /// <summary>Gathers the house's storeys under one "House_Old" object; the first two storeys fall one per hit, the ruin shows at the end.</summary>
    private static (GameObject Old, GameObject[] Steps, GameObject Ruin) SplitHouse(Scene scene, GameObject house)
    {
        SiteProps.TakeApart(house);
        var old = scene.CreateObject("House_Old", house.Transform);
        var steps = new List<GameObject>();
        foreach (string step in SiteProps.OldHouseSteps)
        {
            // A storey that is not found is skipped, and those found keep the order of
            // OldHouseSteps, which is the order of the steps.
            if (house.Transform.Find(step) is { } storey)
            {
                storey.SetParent(old.Transform);
                steps.Add(storey.GameObject);
            }
        }

        // The ruin stays beside "House_Old" under the house, so hiding the old storeys does not
        // hide it. If the house has no rubble, an empty object takes its place and callers still
        // get a ruin to show.
        var ruin = house.Transform.Find(SiteProps.OldHouseRubble)?.GameObject ?? scene.CreateObject("House_Dumy", house.Transform);
        ruin.SetShown(false);
        // The last storey found is left out of the steps but stays under the old house: three
        // storeys give two steps, and one or none gives an empty array.
        return (old, steps.Count > 1 ? steps.GetRange(0, steps.Count - 1).ToArray() : [], ruin);
    }
}
