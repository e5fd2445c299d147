using System.Diagnostics;
using Sitework.Platform.Device;

namespace Sitework.Platform.Tests.Device;

public class SystemDeviceTests
{
    [Theory]
    [InlineData("https://example.org/sitework", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_and_each_as_one_argument_without_a_shell(string address, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var device = new SystemDevice(launch: started.Add);

        Assert.Equal(opened, device.OpenAddress(address));
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened)
        {
            Assert.False(started[0].UseShellExecute);
            Assert.Equal([address], started[0].ArgumentList);
        }
    }

    [Fact]
    public void A_missing_opener_is_reported_as_not_opened()
    {
        var device = new SystemDevice(launch: _ => throw new System.ComponentModel.Win32Exception("no opener"));
        Assert.False(device.OpenAddress("https://example.org"));
    }

    [Fact]
    public void Vibration_goes_to_the_host_clamped_and_memory_is_read_from_the_system()
    {
        var rumbles = new List<float>();
        var device = new SystemDevice(rumble: rumbles.Add);
        device.Vibrate(0.3f);
        device.Vibrate(30f);

        Assert.Equal([0.3f, 2f], rumbles);
        Assert.True(device.SystemMemoryMegabytes > 0);
        _ = device.IsNetworkReachable;
    }
}
