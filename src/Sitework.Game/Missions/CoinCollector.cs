using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// The coin part shared by the machines' route components: each marker pays <see cref="CoinsPerMarker"/> into the
/// stored balance at once, shows the next burst effect of the pool, flashes the coin icon, and the on-screen balance
/// counts up to the stored one a little later.
/// </summary>
public abstract class CoinCollector : Component
{
    public const string MarkerTag = "waypoint";
    public const int CoinsPerMarker = 10;

    /// <summary>Seconds after a pickup before the display starts counting.</summary>
    public const float CountUpDelay = 2f;

    /// <summary>Seconds per coin while the display counts up.</summary>
    public const float CountUpStep = 0.02f;

    /// <summary>Burst effects shown at markers, used in turn.</summary>
    public GameObject[] power_particles = [];

    /// <summary>Coin icon flashed at a pickup.</summary>
    public GameObject? coin_image;

    /// <summary>On-screen coin balance.</summary>
    public Label? coin;

    /// <summary>Next slot of <see cref="power_particles"/>.</summary>
    public int current;

    /// <summary>Balance currently shown in <see cref="coin"/>.</summary>
    public int currentcoins;

    private readonly CoinTexts _texts = new();

    private PlayerProgress Progress => new(Runtime.Store);

    protected override void OnFirstFrame() => ShowStoredBalance();

    /// <summary>
    /// Repairs a negative stored balance and shows the stored one: on the first frame, and already when the level is laid
    /// out, since the machine that collects may wait hidden (level 7's demonstration) while the balance is on screen.
    /// </summary>
    public void ShowStoredBalance()
    {
        var progress = Progress;
        progress.RepairCoins();
        currentcoins = progress.Coins;
        _texts.Prepare(currentcoins, currentcoins);
        if (coin is not null)
        {
            coin.Text = _texts.For(currentcoins);
        }
    }

    public void coin_imagefunc() => coin_image?.SetShown(true);

    public void coin_imagefalse() => coin_image?.SetShown(false);

    /// <summary>Adds the marker's coins to the store at once.</summary>
    protected void PayMarker()
    {
        var progress = Progress;
        progress.Coins = progress.Coins + CoinsPerMarker;
        _texts.Prepare(currentcoins, progress.Coins);
    }

    /// <summary>Shows the next burst effect of the pool, wrapping to the first after the last.</summary>
    protected void ShowBurst()
    {
        if (current >= power_particles.Length)
        {
            current = 0;
        }

        if (current < power_particles.Length)
        {
            power_particles[current]?.SetShown(true);
        }

        current++;
    }

    protected void FlashCoinIcon()
    {
        CallAfter(nameof(coin_imagefunc), 1f);
        CallAfter(nameof(coin_imagefalse), 2f);
    }

    /// <summary>Starts a count-up of the display towards the stored balance.</summary>
    protected void StartCountUp() => StartSequence(coinadder());

    /// <summary>
    /// Waits, then shows every balance from the one on screen up to the stored one, a coin per step; the stored balance
    /// is read again at every step, so pickups during the count are caught up too.
    /// </summary>
    public IEnumerator<Wait> coinadder()
    {
        yield return Wait.Seconds(CountUpDelay);
        if (currentcoins >= Progress.Coins)
        {
            yield break;
        }

        for (int i = currentcoins; i <= Progress.Coins; i++)
        {
            yield return Wait.Seconds(CountUpStep);
            if (coin is not null)
            {
                coin.Text = _texts.For(i);
            }

            currentcoins = Progress.Coins;
        }
    }
}
