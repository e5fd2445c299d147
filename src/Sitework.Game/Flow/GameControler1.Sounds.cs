namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    public object? buttonSound;

    private static void PlaySound(object? clip) => _ = clip;
}
