using System.Net;
using Sitework.Engine.Device;

namespace Sitework.Platform.Analytics;

/// <summary>
/// The connectivity probe: one GET of a configured http(s) address with a short timeout. True only for a 200 answer;
/// a network error, a timeout, another status (a redirect included, which is never followed) or an address that is not
/// http(s) give false.
/// </summary>
public static class ConnectivityProbe
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // The probe asks the game's own address and nothing else: a redirect elsewhere is an answer, not a lead.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts the GET; the task completes on a worker thread and never faults.</summary>
    public static async Task<bool> CheckAsync(string address, TimeSpan timeout)
    {
        if (!AddressRules.IsWebAddress(address))
        {
            return false;
        }

        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
