using Sitework.Engine.Scheduling;
using Sitework.Game.Core;

namespace Sitework.Game.Excavation;

public sealed partial class RaiseLowerTerrain_Qz
{
    public const float TipStepSeconds = 1f;
    public const float LastSlideSeconds = 0.05f;
    public const float SettleSeconds = 5f;
    public const float HaulSuccessSeconds = 2f;

    private void StartTipping()
    {
        GlobalScripts.TruckisEmpty = true;
        GlobalScripts.TruckisFull = false;
        GlobalScripts.TruckAudioEmpting = true;
        (Level == WorkLevels.SecondHaul ? TruckEmptyParticals1 : TruckEmptyParticals)?.SetShown(true);
        if (WorkLevels.IsHaul(Level) && GlobalScripts.SuccessCondition)
        {
            // Tipping at the dumping zone wins the level; the pile still settles before the panel.
            Flow.GameControler1.instance?.OnTaskDone();
        }
        else if (WorkLevels.IsHaul(Level))
        {
            // The only load of a hauling level is on the ground outside its zone: no way to a win is left.
            Flow.GameControler1.instance?.OnFailAfter(0f, Flow.FailureReason.LoadTippedOutsideZone);
        }

        StartSequence(EmptyTruck());
    }

    /// <summary>The bed empties over three seconds while the pile on the ground grows; a hauling level at its zone is won 7 s later.</summary>
    public IEnumerator<Wait> EmptyTruck()
    {
        bool second = Level == WorkLevels.SecondHaul;
        var load = second ? MudOBJ1 : MudOBJ;
        var pile = second ? OutsideMudOBj1 : OutsideMudOBj;

        Marks.Fit(load, Mark(MudPosition, 3));
        Marks.Fit(pile, Mark(OutsideMudPosition, 0));
        pile?.SetShown(true);
        yield return Wait.Seconds(TipStepSeconds);

        Marks.Fit(load, Mark(MudPosition, 2));
        Marks.Fit(pile, Mark(OutsideMudPosition, 1));
        yield return Wait.Seconds(TipStepSeconds);

        Marks.Fit(load, Mark(MudPosition, 1));
        Marks.Fit(pile, Mark(OutsideMudPosition, 2));
        yield return Wait.Seconds(TipStepSeconds);

        Marks.Fit(load, Mark(MudPosition, 0));
        yield return Wait.Seconds(LastSlideSeconds);

        load?.SetShown(false);
        Marks.Fit(pile, Mark(OutsideMudPosition, 3));
        TruckEmptyParticals?.SetShown(false);
        TruckEmptyParticals1?.SetShown(false);
        GlobalScripts.TruckAudioEmpting = false;
        pile?.Transform.SetParent(null, keepWorldPose: true);
        ReleaseCamera();
        yield return Wait.Seconds(SettleSeconds);

        Runtime.Log.Info(Runtime.Time.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!WorkLevels.IsHaul(Level) || !GlobalScripts.SuccessCondition)
        {
            yield break;
        }

        yield return Wait.Seconds(HaulSuccessSeconds);
        GlobalScripts.SuccessCondition = false;
        GlobalScripts.TruckEmptyAngle = false;
        Success();
    }
}
