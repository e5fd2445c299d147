using System.Globalization;

namespace Sitework.Game.Missions;

/// <summary>
/// The balance texts the coin counter shows while it counts up, made when a pickup happens so that the count-up
/// steps only look them up.
/// </summary>
public sealed class CoinTexts
{
    private readonly Dictionary<int, string> _texts = [];

    /// <summary>Makes the texts for every balance from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Prepare(int from, int to)
    {
        for (int i = from; i <= to; i++)
        {
            if (!_texts.ContainsKey(i))
            {
                _texts[i] = i.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public string For(int balance) =>
        _texts.TryGetValue(balance, out var text) ? text : balance.ToString(CultureInfo.InvariantCulture);
}
