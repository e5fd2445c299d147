namespace Sitework.Engine.Storage;

/// <summary>Puts a failed save into a few words a player can act on; the log keeps the system's own message.</summary>
internal static class SaveFailure
{
    private const int NoSpaceOnPosix = 28;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);

    public static string Describe(Exception exception, string path) => exception switch
    {
        IOException { HResult: NoSpaceOnPosix or DiskFullOnWindows or HandleDiskFullOnWindows } => "the disk is full",
        UnauthorizedAccessException => $"{Path.GetDirectoryName(path)} cannot be written",
        _ => $"{path} cannot be written",
    };
}
