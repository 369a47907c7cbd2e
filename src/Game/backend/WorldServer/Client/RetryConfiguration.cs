using Polly;

namespace Kimo.World.Server.Client;

/// <summary>The slot for a retry policy of world-server requests; nothing sets it, so each request is sent once.</summary>
public static class RetryConfiguration
{
    public static ResiliencePipeline<HttpResponseMessage>? AsyncRetryPolicy { get; set; }
}
