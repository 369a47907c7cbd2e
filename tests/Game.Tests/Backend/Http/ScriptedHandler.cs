/*
 * Runs a test's delegate in place of the network for each send, and counts with interlocked
 * operations how many sends began and how many overlapped at the peak.
 */
using System.Net;

namespace Game.Tests.Backend.Http;

/// <summary>A message handler answered by the test: each send runs the script, which may wait, throw or answer.</summary>
internal sealed class ScriptedHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> script) : HttpMessageHandler
{
    private int sends;
    private int running;
    private int mostAtOnce;

    public int Sends => Volatile.Read(ref sends);
    public int MostAtOnce => Volatile.Read(ref mostAtOnce);

    public static ScriptedHandler Failing() => new((_, _) => throw new HttpRequestException("connection refused"));

    public static HttpResponseMessage Ok(string json = "{}") => new(HttpStatusCode.OK) { Content = new StringContent(json) };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref sends);
        var now = Interlocked.Increment(ref running);
        int seen;
        // Lifts the peak only when this send's count is above it; a lost race rereads the peak and
        // tries again, so with a peak of 1, sends that count 2 and 3 together leave 3.
        while (now > (seen = Volatile.Read(ref mostAtOnce)) && Interlocked.CompareExchange(ref mostAtOnce, now, seen) != seen) { }
        try
        {
            return await script(request, cancellationToken);
        }
        finally
        {
            // Also runs when the script throws or is cancelled; otherwise ended sends would
            // inflate later peaks.
            Interlocked.Decrement(ref running);
        }
    }
}
