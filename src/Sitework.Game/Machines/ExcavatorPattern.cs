namespace Sitework.Game.Machines;

/// <summary>
/// How the two sticks work the excavator. <see cref="TwoStick"/> is the game's own layout (left stick arm and bucket,
/// right stick swing and boom); <see cref="Iso"/> and <see cref="Sae"/> are the two patterns of real machines: both swing
/// on the left stick's X and curl the bucket on the right stick's X; ISO has the arm on the left stick's Y and the boom on
/// the right, SAE the other way round.
/// </summary>
public enum ExcavatorPattern
{
    TwoStick = 0,
    Iso = 1,
    Sae = 2,
}
