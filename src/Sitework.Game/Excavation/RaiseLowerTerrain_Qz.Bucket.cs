using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Excavation;

public sealed partial class RaiseLowerTerrain_Qz
{
    /// <summary>Emptying, the second digger, digging, tipping: in this order, every frame.</summary>
    protected override void OnFrame()
    {
        Empty();

        if (GlobalScripts.LoaderbucketinGround && WorkLevels.HasSecondDigger(Level)
            && !LowerAt(diggerPosition1, SecondDiggerBlock))
        {
            return;
        }

        if (GlobalScripts.bucketinGround && GlobalScripts.bucketMoved && !Dig())
        {
            return;
        }

        if (GlobalScripts.TruckisFull && GlobalScripts.TruckEmptyAngle)
        {
            StartTipping();
        }
    }

    private void Empty()
    {
        if (!GlobalScripts.bucketfilled || !GlobalScripts.RequiredAngleEmpty)
        {
            return;
        }

        if (GlobalScripts.bucketinTruck && GlobalScripts.bucketMoved)
        {
            DropSoil();
            if (GlobalScripts.TruckisEmpty)
            {
                LoadStep();
                (Level == WorkLevels.SecondDig ? BucketMud1 : BucketMud)?.SetShown(false);
            }
        }

        // The soil is lost when the bucket opens in the air.
        if (!GlobalScripts.bucketinTruck && !GlobalScripts.bucketinGround)
        {
            BucketMud?.SetShown(false);
            BucketMud1?.SetShown(false);
            DropSoil();
        }
    }

    private void DropSoil()
    {
        GlobalScripts.bucketfilled = false;
        GlobalScripts.bucketEmpty = true;
        ActivateParticals();
        GlobalScripts.BucketAudioEmpting = true;
        CallAfter(nameof(particalsoff), SoundSeconds);
    }

    /// <summary>One lowering under the bucket; a full bucket posture also fills it. False when the lowering could not run.</summary>
    private bool Dig()
    {
        if (!LowerAt(Diggerposition, BucketBlock))
        {
            return false;
        }

        if (GlobalScripts.bucketEmpty && GlobalScripts.RequiredAngleFill)
        {
            if (!LowerAt(Diggerposition, BucketBlock))
            {
                return false;
            }

            GlobalScripts.bucketfilled = true;
            GlobalScripts.bucketEmpty = false;
            GlobalScripts.bucketMoved = false;
            (Level == WorkLevels.SecondDig ? BucketMud1 : BucketMud)?.SetShown(true);
            BucketShake?.Play();
            GlobalScripts.BucketAudioFilling = true;
            CallAfter(nameof(AudioOff), SoundSeconds);
        }

        return true;
    }

    /// <summary>The load in the bed grows over three buckets: marks 1, 3, 4. The count runs 0, 1, 2 in the second pit and 0, 1, 4 elsewhere.</summary>
    private void LoadStep()
    {
        bool second = Level == WorkLevels.SecondDig;
        var load = second ? MudOBJ1 : MudOBJ;
        switch (numberofbuckets)
        {
            case 0:
                load?.SetShown(true);
                Marks.Fit(load, Mark(MudPosition, 1));
                StartMarkerTimer(1);
                LoadMarker?.Show(1);
                numberofbuckets = 1;
                break;
            case 1:
                Marks.Fit(load, Mark(MudPosition, 3));
                StartMarkerTimer(second ? 3 : 1);
                LoadMarker?.Show(2);
                numberofbuckets = second ? 2 : 4;
                break;
            case 2 when second:
            case 4 when !second:
                Marks.Fit(load, Mark(MudPosition, 4));
                Mark(FilledText, 4)?.GameObject.SetShown(true);
                StartMarkerTimer(4);
                LoadMarker?.Show(3);
                numberofbuckets = 0;
                TruckFull();
                break;
        }
    }

    private void StartMarkerTimer(int marker) => StartSequence(Textoff(Mark(FilledText, marker)?.GameObject));

    private void TruckFull()
    {
        GlobalScripts.TruckisEmpty = false;
        GlobalScripts.TruckisFull = true;
        TruckCol?.SetShown(false);
        if (WorkLevels.IsDig(Level))
        {
            ReleaseCamera();
            myTerrain?.GameObject.SetShown(false);
            GameControler1.instance?.OnTaskDone();
            CallAfter(nameof(Success), SuccessSeconds);
        }
    }

    /// <summary>One lowering of an n × n block at the digger; false (and nothing changed) without a digger or terrain, or past the far edge.</summary>
    private bool LowerAt(Transform? digger, int n)
    {
        if (digger is null || myTerrain?.Data is not { } data)
        {
            return false;
        }

        // The step is a 60 Hz frame's; scaled to the frame that passed, a bucket digs equally fast at any refresh rate.
        pos = digger.Position - myTerrain.Transform.Position;
        return raiselowerTerrainArea(data, pos, n, n, SmoothArea, BucketStep * Runtime.Time.DeltaTime * 60f);
    }
}
