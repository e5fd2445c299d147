namespace Sitework.Game.Ads;

/// <summary>
/// The eCPM tier ladder of an ad format over its two fallbacks: a request at the high tier (0) waits on the medium
/// fallback, one at the medium tier (1) on the low fallback; a no-fill steps the format down a tier and raises the
/// fallback it waited on, so the tier below is requested at once; a fill, a show or a reward ends the wait.
/// </summary>
internal sealed class EcpmLadder(FallbackEvent medium, FallbackEvent low)
{
    /// <summary>The fallback a request at <paramref name="tier"/> waits on; none at the low tier.</summary>
    public FallbackEvent? Below(int tier) => tier switch { 0 => medium, 1 => low, _ => null };

    public void Wait(int tier, Action load) => Below(tier)?.Subscribe(load);

    /// <summary>Waits on the fallback below <paramref name="tier"/> and no longer on the other; nothing at the low tier.</summary>
    public void WaitOnly(int tier, Action load)
    {
        if (Below(tier) is not { } fallback)
        {
            return;
        }

        fallback.Subscribe(load);
        (fallback == medium ? low : medium).Unsubscribe(load);
    }

    public void StopWaiting(int tier, Action load) => Below(tier)?.Unsubscribe(load);

    /// <summary>
    /// After a no-fill at <paramref name="tier"/>: <paramref name="setTier"/> moves the format to the tier below, then the
    /// fallback it waited on runs when anything waits on it. False at the low tier, which has nothing below.
    /// </summary>
    public bool StepDown(int tier, Action<int> setTier)
    {
        if (Below(tier) is not { } fallback)
        {
            return false;
        }

        setTier(tier + 1);
        if (fallback.HasSubscribers)
        {
            fallback.Raise();
        }

        return true;
    }

    /// <summary>The tier a format's three flags select, the highest set one first; −1 when none is set.</summary>
    public static int TierOf(bool high, bool medium, bool low) => high ? 0 : medium ? 1 : low ? 2 : -1;

    /// <summary>The flag of <paramref name="tier"/> among a format's three.</summary>
    public static bool IsSet(int tier, bool high, bool medium, bool low) => tier switch { 0 => high, 1 => medium, _ => low };

    /// <summary>Sets a format's three flags so that exactly <paramref name="tier"/>'s is on.</summary>
    public static void Select(int tier, out bool high, out bool medium, out bool low)
    {
        high = tier == 0;
        medium = tier == 1;
        low = tier == 2;
    }
}
