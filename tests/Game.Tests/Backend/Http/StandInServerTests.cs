using System.Net;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Http;

public class StandInServerTests
{
    [Fact]
    public async Task ItListensOnLoopbackOnlyAndServesAScriptedAnswerBeforeItsRoute()
    {
        await using var server = await StandInHost.StartAsync();
        Assert.Equal("127.0.0.1", server.BaseAddress.Host);
        using var client = new HttpClient { BaseAddress = server.BaseAddress };

        server.Script.Enqueue("/backend/alive", new ScriptedAnswer(503, RetryAfter: "2"));
        var scripted = await client.GetAsync("backend/alive");
        var canned = await client.GetAsync("backend/alive");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, scripted.StatusCode);
        Assert.Equal("2", scripted.Headers.RetryAfter?.ToString());
        Assert.Equal("ok", await canned.Content.ReadAsStringAsync());
        // Both requests are recorded, the one met by the script as well as the one met by the
        // route.
        Assert.Equal(2, server.Script.Received.Count);
    }
}
