namespace Sitework.Game.Flow;

public sealed partial class GameObjective
{
    public object? lvlComplete;
    public object? lvlFail;
    public object? buttonSound;

    private static void PlaySound(object? clip) => _ = clip;

    private static void StopMainCameraAudio()
    {
    }

    private static void PlayMainCameraAudio()
    {
    }
}
