namespace Sitework.Desktop;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something went wrong while running: a missing asset, a screenshot that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The game cannot start as asked: bad arguments or no display.</summary>
    public const int Usage = 2;

    public const int NoDisplay = Usage;
}
