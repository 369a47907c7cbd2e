/*
 * Fixes what HttpService does around a send. A request without an address is refused first; then
 * the send waits for one of the service's four lanes, and its attempts run under the retry policy,
 * each building its own message. Errors from that last stage arrive inside an
 * HttpServiceException, while those from the earlier ones arrive plain. StandInHost is used where
 * the bytes on the wire matter, ScriptedHandler where sends are counted, held or made to fail, and
 * ManualTimeProvider measures the waits.
 */
using System.Net;
using GameSystem.Installer;
using Network;
using Network.Model;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Http;

public class HttpServiceTests
{
    /// <summary>
    /// A bodyless GET whose reply is parsed as JSON, for tests in which only the address and the
    /// answer matter.
    /// </summary>
    private sealed class PackReply : YavoServerGetRequest<ShopPackModel>
    {
        public PackReply(string uri) : base("token") => RequestUri = uri;
    }

    /// <summary>
    /// The policy waits on the given clock, so a send that is expected to retry must be awaited
    /// through time.Drive, which moves that clock on.
    /// </summary>
    private static HttpService World(HttpMessageHandler handler, ManualTimeProvider time, string? baseAddress = "http://backend.invalid/") =>
        new(HttpClientFactory.Create(baseAddress, HttpAcceptHeader.APPLICATION_JSON, handler), HttpServiceInstaller.CreateWaitAndRetryPolicy(time));

    /// <summary>
    /// 499 has no name in HttpStatusCode, so the message shows its number instead.
    /// </summary>
    [Theory]
    // status, body the server sends, the name the message gives the status, the raw body the caller reads
    [InlineData(404, "no such pack", "NotFound", "no such pack")]
    [InlineData(500, "{\"error\":\"down\"}", "InternalServerError", "{\"error\":\"down\"}")]
    [InlineData(500, "", "InternalServerError", "")]
    [InlineData(503, "later", "ServiceUnavailable", "later")]
    [InlineData(499, "odd", "499", "odd")]
    public async Task AFailingStatusIsWrappedAtOnceWithItsStatusAddressAndBodyAndNeverRetried(int status, string body, string name, string rawBody)
    {
        await using var server = await StandInHost.StartAsync();
        var time = new ManualTimeProvider();
        using var world = new HttpService(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON), HttpServiceInstaller.CreateWaitAndRetryPolicy(time));
        // A Retry-After asks for nothing here: a reply of any status is a finished attempt.
        server.Script.Enqueue("/yavo/api/v5/shop/packs", new ScriptedAnswer(status, body, RetryAfter: "1"));

        // Awaited without time.Drive, since no retry wait is expected here.
        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => world.SendRequest(new PackReply("/yavo/api/v5/shop/packs")));

        var inner = Assert.IsType<HttpResponseException>(failure.InnerException);
        var uri = new Uri(server.BaseAddress, "/yavo/api/v5/shop/packs");
        Assert.Equal((HttpStatusCode)status, inner.StatusCode);
        Assert.Equal(uri, inner.RequestUri);
        Assert.Equal(rawBody, inner.RawBody);
        // An empty body leaves the message ending right after "Raw body: ".
        Assert.Equal("Http response invalid. StatusCode: " + name + " for RequestUri: " + uri + ". Raw body: " + rawBody, inner.Message);
        Assert.Equal("Wrapped http service related exception - " + inner.Message, failure.Message);
        Assert.Single(server.Script.Received);
        Assert.Equal(TimeSpan.Zero, time.Elapsed);
    }

    /// <summary>
    /// Ordinary relative address rules apply. The base has no trailing slash, so "yavo/..."
    /// replaces its last segment "sub" and lands under /base/, while a leading slash drops the
    /// whole base path.
    /// </summary>
    [Theory]
    // the request's address, under the base "{server}/base/sub" -> the path the server is sent
    [InlineData("yavo/api/v4/versions", "/base/yavo/api/v4/versions")]
    [InlineData("/yavo/api/v4/scenes", "/yavo/api/v4/scenes")]
    [InlineData("{server}elsewhere/pack.png", "/elsewhere/pack.png")]
    public async Task AnAddressStartingWithHttpIgnoresTheBaseAndAnyOtherIsResolvedAgainstIt(string requestUri, string expectedPath)
    {
        await using var server = await StandInHost.StartAsync();
        using var world = new HttpService(HttpClientFactory.Create(server.BaseAddress + "base/sub", HttpAcceptHeader.APPLICATION_JSON));
        server.Script.Enqueue(expectedPath, new ScriptedAnswer(200, "picture"));

        // Attribute arguments must be constants, so the running server's address is filled in
        // here.
        await world.SendRequest(new GetImageRequest { RequestUri = requestUri.Replace("{server}", server.BaseAddress.ToString()) });

        var sent = Assert.Single(server.Script.Received);
        Assert.Equal(expectedPath, sent.PathAndQuery);
        // An image request still asks for JSON: the Accept header belongs to the client the
        // service was built with, not to the kind of request.
        Assert.Equal("application/json", sent.Headers["Accept"]);
        Assert.Contains("gzip", sent.Headers["Accept-Encoding"]);
    }

    [Fact]
    public async Task AGzippedReplyIsUnpackedAndMediaComeBackAsTheirBytes()
    {
        await using var server = await StandInHost.StartAsync();
        using var world = new HttpService(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON));
        // Built without a base address, so its requests must carry a full one.
        using var pictures = new HttpService(HttpClientFactory.Create(HttpAcceptHeader.IMAGE_PNG));

        var pack = await world.SendRequest(new PackReply("backend/compressed"));
        var bytes = await pictures.SendRequest(new GetImageRequest { RequestUri = server.BaseAddress + "backend/alive" });

        Assert.Equal("compressed", pack.Body.PackId);
        // Media bodies are handed over as raw bytes, with no check that they are a picture.
        Assert.Equal("ok"u8.ToArray(), bytes.Body);
        Assert.Equal(HttpStatusCode.OK, bytes.StatusCode);
        Assert.Equal("image/png", server.Script.Received[1].Headers["Accept"]);
    }

    [Theory]
    // the world service's policy: four attempts and three waits of 3 s; the pass-through policy: one attempt
    [InlineData(true, 4, 9)]
    [InlineData(false, 1, 0)]
    public async Task ATransportErrorIsRetriedOnlyByTheWorldServiceThreeSecondsApart(bool world, int attempts, int seconds)
    {
        var time = new ManualTimeProvider();
        var handler = ScriptedHandler.Failing();
        // The pass-through service has no base address either, which works because the request's
        // address is complete.
        using var service = world ? World(handler, time) : new HttpService(HttpClientFactory.Create(null, HttpAcceptHeader.IMAGE_PNG, handler));

        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => time.Drive(service.SendRequest(new GetImageRequest { RequestUri = "http://media.invalid/a.png" })));

        Assert.IsType<HttpRequestException>(failure.InnerException);
        // The wrapper keeps the inner message after its own prefix, so the cause can be read
        // without opening the inner exception.
        Assert.Equal("Wrapped http service related exception - connection refused", failure.Message);
        Assert.Equal(attempts, handler.Sends);
        Assert.Equal(TimeSpan.FromSeconds(seconds), time.Elapsed);
    }

    [Fact]
    public async Task ARetryBuildsAFreshMessageAndAnAnswerAfterAFailureIsASuccess()
    {
        var time = new ManualTimeProvider();
        var messages = new List<HttpRequestMessage>();
        var handler = new ScriptedHandler((message, _) =>
        {
            messages.Add(message);
            // The first two attempts throw and the third answers, which makes two waits of 3 s,
            // the 6 s checked below.
            return messages.Count < 3 ? throw new HttpRequestException("reset") : Task.FromResult(ScriptedHandler.Ok("{\"PACKID\":\"third\"}"));
        });
        using var world = World(handler, time);

        var reply = await time.Drive(world.SendRequest(new PackReply("/yavo/api/v5/shop/packs")));

        Assert.Equal("third", reply.Body.PackId);
        // HttpClient refuses to send the same HttpRequestMessage twice, so a retry that reused it
        // would fail. Messages compare by reference, so three distinct ones are three objects.
        Assert.Equal(3, messages.Distinct().Count());
        Assert.Equal(TimeSpan.FromSeconds(6), time.Elapsed);
    }

    [Fact]
    public async Task AFifthSendWaitsForALaneAndEachServiceHasItsOwnFour()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Holds each send inside the handler until release is set, which keeps its lane taken.
        var handler = new ScriptedHandler(async (_, _) => { await release.Task; return ScriptedHandler.Ok(); });
        var otherHandler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Ok()));
        using var world = new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON, handler));
        using var videos = new HttpService(HttpClientFactory.Create(null, HttpAcceptHeader.VIDEO_MP4, otherHandler));

        // Six sends for four lanes: four reach the handler and two stay queued.
        var sends = Enumerable.Range(0, 6).Select(i => world.SendRequest(new PackReply("/p" + i))).ToList();
        await Eventually.Holds(() => handler.Sends == 4);
        // The world's lanes are all taken; the video service's are not.
        await videos.SendRequest(new GetVideoRequest { RequestUri = "http://media.invalid/v.mp4" });
        // Checked again after the video service's full round trip, which gave a wrongly admitted
        // fifth send time to show up.
        Assert.Equal(4, handler.Sends);
        Assert.All(sends, s => Assert.False(s.IsCompleted));

        release.SetResult();
        await Task.WhenAll(sends);
        Assert.Equal(6, handler.Sends);
        // The two queued sends got through once lanes came free, but the peak never passed four.
        Assert.Equal(4, handler.MostAtOnce);
    }

    [Fact]
    public async Task CancellingInTheQueueIsPlainButDuringTheSendIsWrappedAndLanesComeBack()
    {
        var time = new ManualTimeProvider();
        // Never answers by itself; a send ends here when its token is cancelled.
        var handler = new ScriptedHandler(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return ScriptedHandler.Ok(); });
        using var world = World(handler, time);
        using var sending = new CancellationTokenSource();
        using var queued = new CancellationTokenSource();

        var busy = Enumerable.Range(0, 4).Select(i => world.SendRequest(new PackReply("/p" + i), sending.Token)).ToList();
        // The four lanes must be taken before the fifth send starts, or it would reach the handler
        // instead of the queue.
        await Eventually.Holds(() => handler.Sends == 4);
        var fifth = world.SendRequest(new PackReply("/p5"), queued.Token);
        queued.Cancel();
        // ThrowsAny, because waiting on a cancelled token may throw a type derived from
        // OperationCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fifth);

        sending.Cancel();
        foreach (var send in busy)
            Assert.IsAssignableFrom<OperationCanceledException>((await Assert.ThrowsAsync<HttpServiceException>(() => time.Drive(send))).InnerException);
        // Cancelled sends are not retried, although this service has the retrying policy, and the
        // queued one never reached the handler.
        Assert.Equal(4, handler.Sends);

        // Every lane was given back: four more sends all reach the handler.
        var again = Enumerable.Range(0, 4).Select(i => world.SendRequest(new PackReply("/q" + i))).ToList();
        // Eight is the four sends from before plus these four. They are not awaited, because the
        // handler would never answer them; reaching it is enough.
        await Eventually.Holds(() => handler.Sends == 8);
    }

    [Fact]
    public async Task AServerThatHangsIsLeftByTheCallersTokenWithoutARetry()
    {
        await using var server = await StandInHost.StartAsync();
        var time = new ManualTimeProvider();
        using var world = new HttpService(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON), HttpServiceInstaller.CreateWaitAndRetryPolicy(time));
        using var giveUp = new CancellationTokenSource();
        server.Script.Enqueue("/yavo/api/v4/versions", new ScriptedAnswer(200, Hang: true));

        var send = world.SendRequest(new PackReply("/yavo/api/v4/versions"), giveUp.Token);
        // Cancelling before the request has arrived could stop the send at an earlier stage, and
        // the hanging server would not be tested.
        await Eventually.Holds(() => server.Script.Received.Count == 1);
        giveUp.Cancel();

        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => time.Drive(send));
        Assert.IsAssignableFrom<OperationCanceledException>(failure.InnerException);
        // One request in all: giving up on a hanging server counts as cancellation, which the
        // policy does not retry.
        Assert.Single(server.Script.Received);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task ARequestWithoutAnAddressIsRefusedUnwrappedAndTakesNoLane(string? uri)
    {
        var handler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Ok()));
        using var world = new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON, handler));

        // Five refusals are one more than the four lanes: if each kept a lane, none would be left
        // and the valid send below would wait for good.
        for (int i = 0; i < 5; i++)
        {
            // A plain ArgumentException, since the address is checked before the stage whose
            // errors are wrapped.
            var refused = await Assert.ThrowsAsync<ArgumentException>(() => world.SendRequest(new GetImageRequest { RequestUri = uri! }));
            Assert.Equal("httpRequest.requestUri cannot be null or empty", refused.Message);
        }
        await world.SendRequest(new GetImageRequest { RequestUri = "/a" });
        Assert.Equal(1, handler.Sends);
    }

    [Fact]
    public async Task ASuccessWhoseBodyIsNotItsTypeIsWrapped()
    {
        // The status is a success, so the failure can come only from reading the body.
        var handler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Ok("not json")));
        using var service = new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON, handler));

        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => service.SendRequest(new PackReply("/x")));

        // Allows derived types, since System.Text.Json reports malformed text with its own
        // subclass of JsonException.
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(failure.InnerException);
        Assert.Equal(1, handler.Sends);
    }
}
