using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>Lights one of seven band markers on the selection screen by the unlocked count, 40 levels a band.</summary>
public sealed class M_selection_Qz : Component
{
    /// <summary>Unlocked levels per band.</summary>
    public const int BandWidth = 40;

    public const int BandCount = 7;

    public GameObject? flare1;
    public GameObject? flare2;
    public GameObject? flare3;
    public GameObject? flare4;
    public GameObject? flare5;
    public GameObject? flare6;
    public GameObject? flare7;

    /// <summary>
    /// The band of unlocked count <paramref name="unlocked"/>: 1 below 40, 2 for 40 to 79, ... 7 for 240 to 279,
    /// and 0 (no band, the markers stay as they are) from 280 on.
    /// </summary>
    public static int BandOf(int unlocked)
    {
        if (unlocked < BandWidth)
        {
            return 1;
        }

        int band = (unlocked / BandWidth) + 1;
        return band <= BandCount ? band : 0;
    }

    protected override void OnFirstFrame()
    {
        int band = BandOf(new PlayerProgress(Runtime.Store).UnlockedCount);
        if (band == 0)
        {
            return;
        }

        flare1?.SetShown(band == 1);
        flare2?.SetShown(band == 2);
        flare3?.SetShown(band == 3);
        flare4?.SetShown(band == 4);
        flare5?.SetShown(band == 5);
        flare6?.SetShown(band == 6);
        flare7?.SetShown(band == 7);
    }
}
