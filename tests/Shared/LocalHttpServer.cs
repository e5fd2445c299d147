/*
 * Accepts loopback connections in a background loop and handles each in its own task, so one left
 * hanging does not hold up the next. The accept loop and the answers share one cancellation token,
 * which disposal cancels to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sitework.Tests.Shared;

/// <summary>A listener on 127.0.0.1 that answers every connection with one canned response, or never answers.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, which Address can read once Start has bound it.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LocalHttpServer(string? response)
    {
        _listener.Start();
        _ = Serve(response);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/probe";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// Each extra header must end in its own \r\n, because the blank line follows directly;
    /// Content-Length 2 is the body "ok".
    /// </summary>
    public static string Status(int code, string reason, string extraHeaders = "") =>
        $"HTTP/1.1 {code} {reason}\r\nContent-Length: 2\r\nConnection: close\r\n{extraHeaders}\r\nok";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve(string? response)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Counts on accept, before reading, so a connection that sends nothing counts too.
                Interlocked.Increment(ref _requests);
                _ = Answer(client, response);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Answer(TcpClient client, string? response)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            try
            {
                _ = await stream.ReadAsync(buffer, _stop.Token);
                if (response is null)
                {
                    // Ends only by the cancellation exception, so a null response never reaches
                    // the write below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                await stream.WriteAsync(Encoding.ASCII.GetBytes(response!), _stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException)
            {
            }
        }
    }
}
