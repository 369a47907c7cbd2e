using System.Globalization;
using System.Text;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Sends one batch body; true when the platform accepted it.</summary>
public interface IRequestHandler
{
    Task<bool> SendRequest(string body, CancellationToken token);
}

/// <summary>
/// Posts batches to the event endpoint with its own HTTP client. When a new configuration replaces it, it is retired:
/// sends under way finish on it, and its client is disposed when the last one has ended.
/// </summary>
public sealed class RequestWrapper : IRequestHandler, IDisposable
{
    public const string SdkVersion = "1.32.0";
    /// <summary>How long one attempt may take; a hanging platform counts as a failed attempt after it.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    private readonly string targetUrl;
    private readonly string apiKey;
    private readonly HttpClient client;
    private readonly int analyticsId;
    private readonly TrackerLogLevel sessionLevel;
    private readonly object gate = new();
    private int activeSends;
    private bool retired;

    public RequestWrapper(string targetUrl, string apiKey, int analyticsId, TrackerLogLevel sessionLevel)
    {
        this.targetUrl = targetUrl;
        this.apiKey = apiKey;
        this.analyticsId = analyticsId;
        this.sessionLevel = sessionLevel;
        client = new HttpClient { Timeout = RequestTimeout };
    }

    public string TargetUrl => targetUrl;

    /// <summary>True once retired and its client disposed.</summary>
    public bool IsDisposed { get; private set; }

    public async Task<bool> SendRequest(string body, CancellationToken token) => await TrySendRequest(body, token).ConfigureAwait(false) ?? false;

    /// <summary>The send's result, or null when this wrapper was already disposed (the caller takes the current one).</summary>
    public async Task<bool?> TrySendRequest(string body, CancellationToken token)
    {
        lock (gate)
        {
            if (IsDisposed) return null;
            activeSends++;
        }
        try
        {
            return await Send(body, token).ConfigureAwait(false);
        }
        finally
        {
            lock (gate)
            {
                activeSends--;
                if (retired && activeSends == 0) DisposeClient();
            }
        }
    }

    private async Task<bool> Send(string body, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, targetUrl) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Api-Key", apiKey);
            request.Headers.Add("X-Analytics-Id", analyticsId.ToString(CultureInfo.InvariantCulture));
            request.Headers.Add("X-Sdk-Version", SdkVersion);
            Log("Event Update Request sent to " + targetUrl + ":\n" + body, TrackerLogLevel.DEBUG);
            using var response = await client.SendAsync(request, token).ConfigureAwait(false);
            Log("Response task finished", TrackerLogLevel.DEBUG);
            Log(string.Format(CultureInfo.InvariantCulture, "Tracking Update Response code: {0}", response.StatusCode), TrackerLogLevel.INFO);
            if (response.IsSuccessStatusCode)
            {
                Log("Tracking updates sent successfully", TrackerLogLevel.DEBUG);
                return true;
            }
            var content = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            Log(string.Format(CultureInfo.InvariantCulture, "Tracking message was sent unsuccessfully. Error code: {0} Content:{1}", response.StatusCode, content), TrackerLogLevel.WARNING);
            return false;
        }
        catch (Exception ex)
        {
            var message = new StringBuilder("Exception thrown while sending tracking update: ").Append(ex.Message);
            var inner = ex.InnerException;
            for (int i = 0; i < 3 && inner is not null; i++, inner = inner.InnerException) message.Append(' ').Append(inner.Message);
            Log(message.ToString(), TrackerLogLevel.WARNING);
            return false;
        }
        finally
        {
            Log("Tracking update completed", TrackerLogLevel.DEBUG);
        }
    }

    /// <summary>No new sends start on it; the client goes when the running ones have ended.</summary>
    public void Retire()
    {
        lock (gate)
        {
            retired = true;
            if (activeSends == 0) DisposeClient();
        }
    }

    public void Dispose() => Retire();

    private void DisposeClient()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        client.Dispose();
    }

    private void Log(string text, TrackerLogLevel level) => MultiLevelLog.Log(text, level, sessionLevel);
}
