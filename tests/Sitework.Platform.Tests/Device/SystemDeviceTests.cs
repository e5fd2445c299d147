/*
 * Checks SystemDevice without starting programs: a fake launch delegate stands in for the process
 * that opens web addresses, and a list receives the vibrations. OpenAddress vets and normalises
 * the address, launches the opener and answers at once from what it knows by then. The task that
 * launch returns carries the opener's exit code, so a failure after the answer reaches the caller
 * through the callback.
 */
using System.Diagnostics;
using Sitework.Engine.Device;
using Sitework.Platform.Device;

namespace Sitework.Platform.Tests.Device;

public class SystemDeviceTests
{
    // address -> what the opener gets as its one argument (null: refused, nothing started)
    [Theory]
    [InlineData("https://example.org/sitework", "https://example.org/sitework")]
    [InlineData("http://example.org/a?b=c&d=e", "http://example.org/a?b=c&d=e")]
    [InlineData("HTTPS://Example.ORG:443/a/../b/./c", "https://example.org/b/c")]
    [InlineData("https://example.org", "https://example.org/")]
    [InlineData("https://example.org/caf\u00e9?q=\"x\"", "https://example.org/caf%C3%A9?q=%22x%22")]
    [InlineData("https://example.org/\u202Egpj.exe", null)]
    [InlineData("https://example.org/a\u2066b\u2069", null)]
    [InlineData("https://exa\u200Fmple.org/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://example.org/a b", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_opened_each_normalised_as_one_argument_without_a_shell(string address, string? argument)
    {
        // An accepted address is passed on in normalised form: the third case loses the capitals
        // of its scheme and host and the default port 443, and /a/../b/./c shrinks to /b/c. A
        // quote or an accented letter is percent-encoded, é as its two UTF-8 bytes C3 A9, while a
        // space or a character that controls text direction gets the address refused.
        var started = new List<ProcessStartInfo>();
        var device = new SystemDevice(launch: info =>
        {
            started.Add(info);
            return Task.FromResult(0);
        });

        Assert.Equal(argument is not null ? AddressOpening.Opened : AddressOpening.NotAWebAddress, device.OpenAddress(address));
        Assert.Equal(argument is null ? 0 : 1, started.Count);
        if (argument is not null)
        {
            // Without a shell, an & in the query has no special meaning, and a single list entry
            // keeps the address one argument.
            Assert.False(started[0].UseShellExecute);
            Assert.Equal([argument], started[0].ArgumentList);
        }
    }

    [Fact]
    public void A_missing_opener_is_reported_as_no_browser()
    {
        // Process.Start throws Win32Exception when a program cannot be started, so the fake throws
        // the same.
        var device = new SystemDevice(launch: _ => throw new System.ComponentModel.Win32Exception("no opener"));
        Assert.Equal(AddressOpening.NoBrowser, device.OpenAddress("https://example.org"));
    }

    /// <summary>How the fake opener ends: already ended with a code, ends with one after the game has gone on, or keeps running (a browser in the foreground).</summary>
    public enum OpenerEnd
    {
        AtOnce,
        Later,
        Never,
    }

    // the opener's exit code and when it comes -> what OpenAddress answers, and the reason reported afterwards (null: none)
    [Theory]
    [InlineData(0, OpenerEnd.AtOnce, AddressOpening.Opened, null)]
    [InlineData(3, OpenerEnd.AtOnce, AddressOpening.NoBrowser, null)]
    [InlineData(0, OpenerEnd.Later, AddressOpening.Opened, null)]
    [InlineData(3, OpenerEnd.Later, AddressOpening.Opened, "xdg-open found no program for web addresses (exit code 3)")]
    [InlineData(4, OpenerEnd.Later, AddressOpening.Opened, "xdg-open could not open the address (exit code 4)")]
    [InlineData(1, OpenerEnd.Later, AddressOpening.Opened, "xdg-open ended with exit code 1")]
    [InlineData(3, OpenerEnd.Never, AddressOpening.Opened, null)]
    public async Task An_opener_that_ends_saying_it_found_no_browser_is_reported_with_its_reason(int exitCode, OpenerEnd end, AddressOpening answer, string? reason)
    {
        // Continuations run asynchronously, so the code waiting for a result does not run inline
        // inside SetResult.
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        // For AtOnce the exit code is there before the call, so OpenAddress can answer NoBrowser
        // itself. For Later it comes after the answer Opened, and for Never the task stays open
        // and exitCode is not used.
        if (end == OpenerEnd.AtOnce)
        {
            exited.SetResult(exitCode);
        }

        var reported = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var device = new SystemDevice(launch: _ => exited.Task, openerWatch: TimeSpan.FromSeconds(10));

        Assert.Equal(answer, device.OpenAddress("https://example.org", reported.SetResult));
        if (end == OpenerEnd.Later)
        {
            exited.SetResult(exitCode);
        }

        // Silence can only be shown by waiting, so 300 ms must pass without a report; an expected
        // report ends the wait as soon as it comes, and if none comes in 10 s the null below fails
        // the comparison.
        var first = await Task.WhenAny(reported.Task, Task.Delay(reason is null ? 300 : 10_000));
        Assert.Equal(reason, first == reported.Task ? await reported.Task : null);
    }

    [Fact]
    public void Vibration_goes_to_the_host_clamped_and_memory_is_read_from_the_system()
    {
        var rumbles = new List<float>();
        var device = new SystemDevice(rumble: rumbles.Add);
        device.Vibrate(0.3f);
        device.Vibrate(30f);

        // 30 is cut to the upper limit of 2, while 0.3 passes unchanged.
        Assert.Equal([0.3f, 2f], rumbles);
        Assert.True(device.SystemMemoryMegabytes > 0);
        // The answer depends on the machine, so the test just reads the property to see that it
        // does not throw.
        _ = device.IsNetworkReachable;
    }
}
