using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// One per machine: turns the motion and work flags of <see cref="GlobalScripts"/> into sounds. A loop object shows while
/// a part moves and hides when it stops, with a clunk when the part runs into an end stop; one-shots mark a fill.
/// </summary>
public sealed class AudioController : Component
{
    public const int BoomEndClip = 0;
    public const int EndClip = 1;
    public const int FilledClip = 2;

    public bool ForExcavator;
    public bool ForTruck;
    public bool ForWheelLoader;

    /// <summary>Plays the one-shot clips.</summary>
    public AudioSource? Source;

    /// <summary>One-shots: 0 boom end stop, 1 every other end stop, 2 bucket filled.</summary>
    public AudioClip?[] ExcavatorAudio = [];

    public AudioClip?[] TruckAudio = [];

    public GameObject? Excavatorcabsound;
    public GameObject? ExBoomSound;
    public GameObject? ExArmSound;
    public GameObject? ExBucketSound;
    public GameObject? BucketEmptySound;
    public GameObject? TruckBackSound;
    public GameObject? TruckEmptySound;
    public GameObject? BucketEmptySound1;
    public GameObject? TruckEmptySound1;

    internal bool OnetimeCabSound = true;
    internal bool OnetimeBoomSound = true;
    internal bool OnetimeArmSound = true;
    internal bool OnetimeLoaderArmSound = true;
    internal bool OnetimeLoaderBucketSound = true;
    internal bool OnetimeLoaderBucketFillingSound = true;
    internal bool OnetimeLoaderBucketEmptingSound = true;
    internal bool OnetimeBucketSound = true;
    internal bool OnetimeBucketFillingSound = true;
    internal bool OnetimeBucketEmptingSound = true;
    internal bool OnetimeTruckBackMovingSound = true;
    internal bool OnetimeTruckEmptingSound = true;

    protected override void OnFrame()
    {
        if (ForExcavator)
        {
            ExcavatorRules();
        }

        if (ForTruck)
        {
            TruckRules();
        }

        if (ForWheelLoader)
        {
            LoaderRules();
        }
    }

    private void ExcavatorRules()
    {
        Switch(GlobalScripts.CabAudioMoving, Excavatorcabsound, ref OnetimeCabSound);
        Motion(GlobalScripts.BoomAudioGoingUp, GlobalScripts.BoomAudioGoingDown, GlobalScripts.BoomAudiofullAngle, ExBoomSound, ref OnetimeBoomSound, BoomEndClip);
        Motion(GlobalScripts.ArmAudioGoingUp, GlobalScripts.ArmAudioGoingDown, GlobalScripts.ArmAudiofullAngle, ExArmSound, ref OnetimeArmSound, EndClip);
        Motion(GlobalScripts.BucketAudioRotatingUp, GlobalScripts.BucketAudioRotatingDown, GlobalScripts.BucketAudiofullAngle, ExBucketSound, ref OnetimeBucketSound, EndClip);
        OneShot(GlobalScripts.BucketAudioFilling, FilledClip, ref OnetimeBucketFillingSound);
        Switch(GlobalScripts.BucketAudioEmpting, GlobalScripts.CurrLevelIndex == 17 ? BucketEmptySound1 : BucketEmptySound, ref OnetimeBucketEmptingSound);
    }

    private void TruckRules()
    {
        Motion(GlobalScripts.TruckAudioBackisGoingUp, GlobalScripts.TruckAudioBackisGoingDown, GlobalScripts.TruckAudiofullAngle, TruckBackSound, ref OnetimeTruckBackMovingSound, EndClip);
        Switch(GlobalScripts.TruckAudioEmpting, GlobalScripts.CurrLevelIndex == 18 ? TruckEmptySound1 : TruckEmptySound, ref OnetimeTruckEmptingSound);
    }

    private void LoaderRules()
    {
        Motion(GlobalScripts.LoaderArmAudioGoingUp, GlobalScripts.LoaderArmAudioGoingDown, GlobalScripts.LoaderArmAudiofullAngle, ExArmSound, ref OnetimeLoaderArmSound, EndClip);
        Motion(GlobalScripts.LoaderBucketAudioRotatingUp, GlobalScripts.LoaderBucketAudioRotatingDown, GlobalScripts.LoaderBucketAudiofullAngle, ExBucketSound, ref OnetimeLoaderBucketSound, EndClip);
    }

    /// <summary>A loop that starts when the part moves away from an end stop and stops when it is let go or runs into one (with a clunk).</summary>
    private void Motion(bool up, bool down, bool end, GameObject? sound, ref bool armed, int endClip)
    {
        if (armed)
        {
            if ((up && !end) || (down && !end))
            {
                sound?.SetShown(true);
                armed = false;
            }
        }
        else if ((!up && !down) || end)
        {
            if (end)
            {
                PlayOnce(endClip);
            }

            sound?.SetShown(false);
            armed = true;
        }
    }

    /// <summary>A loop that sounds while its flag is raised.</summary>
    private static void Switch(bool flag, GameObject? sound, ref bool armed)
    {
        if (armed && flag)
        {
            sound?.SetShown(true);
            armed = false;
        }
        else if (!armed && !flag)
        {
            sound?.SetShown(false);
            armed = true;
        }
    }

    /// <summary>A clip played once each time its flag rises.</summary>
    private void OneShot(bool flag, int clip, ref bool armed)
    {
        if (armed && flag)
        {
            PlayOnce(clip);
            armed = false;
        }
        else if (!armed && !flag)
        {
            armed = true;
        }
    }

    private void PlayOnce(int clip)
    {
        if (Source is not null && clip < ExcavatorAudio.Length && ExcavatorAudio[clip] is { } sound)
        {
            Source.PlayOneShot(sound);
        }
    }
}
