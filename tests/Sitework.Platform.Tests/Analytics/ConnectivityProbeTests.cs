/*
 * Checks when ConnectivityProbe reports a connection, using local servers with canned answers in
 * place of the internet. A 200 answer gives true; the other answers, redirects, silence, a refused
 * connection and unusable addresses give false, and none may surface as an exception. Request
 * counts on the servers tell a rejected answer apart from a request that was never made.
 */
using System.Net;
using System.Net.Sockets;
using Sitework.Platform.Analytics;
using Sitework.Tests.Shared;

namespace Sitework.Platform.Tests.Analytics;

public sealed class ConnectivityProbeTests
{
    public static TheoryData<string, bool> Answers => new()
    {
        { LocalHttpServer.Status(200, "OK"), true },
        { LocalHttpServer.Status(204, "No Content"), false },
        { LocalHttpServer.Status(500, "Internal Server Error"), false },
        { LocalHttpServer.Status(302, "Found", "Location: ftp://127.0.0.1/file\r\n"), false },
        { "this is not http\r\n\r\n", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Only_a_200_answer_counts_as_connected(string response, bool expected)
    {
        using var server = new LocalHttpServer(response);

        Assert.Equal(expected, await ConnectivityProbe.CheckAsync(server.Address, TimeSpan.FromSeconds(5)));
        // At least one request must have arrived, or false could simply mean that the server was
        // not reached.
        Assert.True(server.Requests >= 1);
    }

    [Fact]
    public async Task A_redirect_is_not_followed_to_another_address()
    {
        // This server would answer 200, so following the redirect would turn the result into true.
        using var elsewhere = new LocalHttpServer(LocalHttpServer.Status(200, "OK"));
        using var own = new LocalHttpServer(LocalHttpServer.Status(302, "Found", $"Location: {elsewhere.Address}\r\n"));

        Assert.False(await ConnectivityProbe.CheckAsync(own.Address, TimeSpan.FromSeconds(5)));
        Assert.Equal(1, own.Requests);
        Assert.Equal(0, elsewhere.Requests);
    }

    [Fact]
    public async Task A_server_that_never_answers_gives_false_after_the_timeout()
    {
        using var server = new LocalHttpServer(null);
        var started = Environment.TickCount64;

        Assert.False(await ConnectivityProbe.CheckAsync(server.Address, TimeSpan.FromMilliseconds(300)));
        // The lower bound shows that the probe waited for its 300 ms timeout, with 50 ms of slack
        // for the clock; the upper one leaves room for a slow machine.
        Assert.InRange(Environment.TickCount64 - started, 250, 4000);
    }

    [Fact]
    public async Task A_refused_connection_gives_false()
    {
        // Port 0 lets the system pick a free port; after Stop nothing listens there, so connecting
        // is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        Assert.False(await ConnectivityProbe.CheckAsync($"http://127.0.0.1:{port}/", TimeSpan.FromSeconds(2)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("")]
    public async Task An_address_that_is_not_http_is_not_fetched(string address)
    {
        Assert.False(await ConnectivityProbe.CheckAsync(address, TimeSpan.FromSeconds(1)));
    }
}
