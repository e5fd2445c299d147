/*
 * Checks the wording SaveFailure.Describe gives for a failed save, using one real out-of-space
 * error from the system and two constructed exceptions, for which refused access names the folder
 * and other errors name the file.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class SaveFailureTests
{
    [Fact]
    public void A_full_disk_is_told_as_such()
    {
        // /dev/full answers every write with the system's "no space left on device".
        var exception = Assert.ThrowsAny<IOException>(() =>
        {
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write(new byte[64]);
            // The 64 bytes may still sit in the stream's buffer; flushing forces them to the
            // device, where the write fails.
            stream.Flush(flushToDisk: true);
        });

        Assert.Equal("the disk is full", SaveFailure.Describe(exception, "/data/store.json"));
    }

    [Fact]
    public void A_refused_folder_and_any_other_failure_name_the_place()
    {
        Assert.Equal("/data cannot be written", SaveFailure.Describe(new UnauthorizedAccessException("denied"), "/data/store.json"));
        Assert.Equal("/data/store.json cannot be written", SaveFailure.Describe(new IOException("odd"), "/data/store.json"));
    }
}
