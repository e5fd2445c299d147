/*
 * Gives a machine its work sounds through one shared path: each public method hands Add a callback
 * that marks the controller's machine kind and fills the loop fields that machine has. Add creates
 * the "Work Sounds" holder with the one-shot source and controller, then runs the callback. The
 * loops become children of the machine's root, beside that holder. Nothing checks for an earlier
 * controller, so a second call for the same root adds a second set.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art.Sounds;
using Sitework.Game.Excavation;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Puts a sound controller on a machine with its loops as hidden children (each sounds while shown) and the one-shot
/// clips. The volumes keep the hydraulics under the engine and the work sounds a little above it, so that a level of
/// steady work stays easy on the ear.
/// </summary>
public static class WorkSounds
{
    public const float HydraulicVolume = 0.45f;
    public const float WorkVolume = 0.6f;
    public const float OneShotVolume = 0.7f;

    public static AudioController Excavator(Scene scene, Transform root) => Add(scene, root, c =>
    {
        c.ForExcavator = true;
        c.Excavatorcabsound = Loop(scene, root, "Cab Sound", MachineSounds.Hydraulic(HydraulicPart.Cab), HydraulicVolume);
        c.ExBoomSound = Loop(scene, root, "Boom Sound", MachineSounds.Hydraulic(HydraulicPart.Boom), HydraulicVolume);
        c.ExArmSound = Loop(scene, root, "Arm Sound", MachineSounds.Hydraulic(HydraulicPart.Arm), HydraulicVolume);
        c.ExBucketSound = Loop(scene, root, "Bucket Sound", MachineSounds.Hydraulic(HydraulicPart.Bucket), HydraulicVolume);
        c.BucketEmptySound = Loop(scene, root, "Bucket Empty Sound", MachineSounds.BucketEmptying, WorkVolume);
        // The same clip as the first loop at 0.6 * 0.8 = 0.48, which still sits just above the
        // hydraulics' 0.45.
        c.BucketEmptySound1 = Loop(scene, root, "Bucket Empty Sound 1", MachineSounds.BucketEmptying, WorkVolume * 0.8f);
    });

    public static AudioController Truck(Scene scene, Transform root) => Add(scene, root, c =>
    {
        c.ForTruck = true;
        c.TruckBackSound = Loop(scene, root, "Bed Sound", MachineSounds.Hydraulic(HydraulicPart.Bed), HydraulicVolume);
        c.TruckEmptySound = Loop(scene, root, "Tipping Sound", MachineSounds.TruckTipping, WorkVolume);
        c.TruckEmptySound1 = Loop(scene, root, "Tipping Sound 1", MachineSounds.TruckTipping, WorkVolume * 0.8f);
    });

    public static AudioController Loader(Scene scene, Transform root) => Add(scene, root, c =>
    {
        c.ForWheelLoader = true;
        // The loader reuses the arm and bucket fields the excavator fills, with its own clips;
        // ForWheelLoader tells the two apart.
        c.ExArmSound = Loop(scene, root, "Loader Arm Sound", MachineSounds.Hydraulic(HydraulicPart.LoaderArm), HydraulicVolume);
        c.ExBucketSound = Loop(scene, root, "Loader Bucket Sound", MachineSounds.Hydraulic(HydraulicPart.LoaderBucket), HydraulicVolume);
    });

    private static AudioController Add(Scene scene, Transform root, Action<AudioController> fit)
    {
        var holder = scene.CreateObject("Work Sounds", root);
        var source = holder.AddComponent<AudioSource>();
        source.Channel = AudioChannel.Engine;
        source.Volume = OneShotVolume;
        var controller = holder.AddComponent<AudioController>();
        controller.Source = source;
        // Every machine gets the same three clips, and their order matters because they are told
        // apart by index: the end stop fills slots 0 and 1, the filled bucket slot 2.
        controller.ExcavatorAudio = [MachineSounds.EndStop, MachineSounds.EndStop, MachineSounds.BucketFilled];
        // Runs last, so the callback finds the source and one-shot clips already set and could
        // replace them.
        fit(controller);
        return controller;
    }

    private static GameObject Loop(Scene scene, Transform root, string name, AudioClip clip, float volume)
    {
        var obj = scene.CreateObject(name, root);
        // Hidden before the source is added, so the loop stays silent while it is set up and
        // PlayOnEnable starts it when the object is shown.
        obj.SetShown(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.Channel = AudioChannel.Engine;
        source.PlayOnEnable = true;
        return obj;
    }
}
