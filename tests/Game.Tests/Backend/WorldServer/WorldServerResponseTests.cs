/*
 * Checks the gift API client against scripted HTTP answers: which ones become exceptions, which
 * become data, and what a call puts on the wire. Api builds a GiftV2Api over an HttpClient whose
 * handler is the test's own ScriptedHandler, and Answer shapes the reply which that handler
 * returns. A call therefore runs through the client's own code down to the handler and back
 * through its decoding. Each test builds its own handler and client, so no answer or recorded
 * request carries over.
 */
using System.Net;
using System.Text;
using Game.Tests.Backend.Http;
using Kimo.World.Server.Client;
using Kimo.World.Server.Gift.Api;
using Kimo.World.Server.Gift.Models;
using Xunit;

namespace Game.Tests.Backend.WorldServer;

public class WorldServerResponseTests
{
    /// <summary>
    /// The callback runs before the client is constructed, so a setting such as Proxy is already in
    /// place when the first call is made.
    /// </summary>
    private static GiftV2Api Api(ScriptedHandler handler, Action<Kimo.World.Server.Client.Configuration>? setUp = null)
    {
        var config = new Kimo.World.Server.Client.Configuration { BasePath = "http://world.test" };
        setUp?.Invoke(config);
        return new GiftV2Api(new HttpClient(handler), config);
    }

    /// <summary>
    /// StringContent adds the charset to the media type, so "text/plain" goes out as "text/plain;
    /// charset=utf-8".
    /// </summary>
    private static HttpResponseMessage Answer(HttpStatusCode status, string body, string type = "application/json") =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, type) };

    /// <summary>
    /// A 200 can still end as code 500: the HTML row is not JSON, and the row after it is
    /// well-formed JSON whose gift lacks a startDate. Their messages are null here and so go
    /// unchecked. 204 and 302 raise nothing, although they bring no data.
    /// </summary>
    public static TheoryData<HttpStatusCode, string, string, int?, string?> Answers => new()
    {
        // status, body, content type, the ApiException's code (none: no error), its message
        { HttpStatusCode.NotFound, "{\"error\":\"none\"}", "application/json", 404, "Error calling GiftsControllerV2GetAvailableGifts: {\"error\":\"none\"}" },
        { HttpStatusCode.InternalServerError, "", "text/plain", 500, "Error calling GiftsControllerV2GetAvailableGifts: " },
        { HttpStatusCode.OK, "<html>down</html>", "text/html", 500, null },
        { HttpStatusCode.OK, "{\"gifts\":[{\"id\":\"5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11\",\"contents\":[],\"wrapperGameElementId\":\"5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11\"}]}", "application/json", 500, null },
        { HttpStatusCode.NoContent, "", "application/json", null, null },
        { HttpStatusCode.Found, "", "text/plain", null, null },
    };

    [Theory, MemberData(nameof(Answers))]
    public async Task AnErrorStatusOrAnUnreadableBodyFailsAsApiExceptionAndOtherAnswersCarryNoData(HttpStatusCode status, string body, string type, int? code, string? message)
    {
        var api = Api(new ScriptedHandler((_, _) => Task.FromResult(Answer(status, body, type))));
        if (code is null)
        {
            var response = await api.GiftsControllerV2GetAvailableGiftsWithHttpInfoAsync();
            Assert.Equal(((int)status, (GiftResponseV2?)null, body), (response.StatusCode, response.Data, response.RawContent));
            return;
        }
        var error = await Assert.ThrowsAsync<ApiException>(() => api.GiftsControllerV2GetAvailableGiftsAsync());
        Assert.Equal(code, error.ErrorCode);
        if (message is not null) Assert.Equal(message, error.Message);
        // The status is tested besides the code because the unreadable 200 rows expect code 500
        // too; that leaves the 404 and 500 answers. The split drops the charset before the media
        // types are compared.
        if (code >= 400 && (int)status >= 400) Assert.Equal(type, error.Headers!["Content-Type"][0].Split(';')[0]);
    }

    [Fact]
    public async Task ABodyIsReadByWireNamesSkippingUnknownMembersWithAnOptionalEndDate()
    {
        const string body = "{\"gifts\":[{\"id\":\"5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11\",\"contents\":[\"c3b2a190-8e7d-4f6c-5b4a-39281706f5e4\"],"
            + "\"wrapperGameElementId\":\"9a1e3c5b-7d2f-4e60-8b1a-3c5d7e9f1b22\",\"startDate\":\"2026-12-01T00:00:00Z\",\"extra\":1}]}";
        var response = await Api(new ScriptedHandler((_, _) => Task.FromResult(Answer(HttpStatusCode.OK, body)))).GiftsControllerV2GetAvailableGiftsWithHttpInfoAsync();
        var gift = Assert.Single(response.Data!.Gifts);
        // The body has no endDate, which must read as null, and the "Z" of startDate must come
        // through as DateTimeKind.Utc.
        Assert.Equal((Guid.Parse("5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11"), (DateTime?)null, DateTimeKind.Utc), (gift.Id, gift.EndDate, gift.StartDate.Kind));
        Assert.Equal(body, response.RawContent);
        Assert.Equal("OK", response.ErrorText);
    }

    [Fact]
    public async Task NoAnswerWithinTheTimeOutFailsWithTheTimeoutMessageAndTheCallersOwnCancellationStaysPlain()
    {
        var time = new ManualTimeProvider();
        // The delay ends only when its token is cancelled, and then it throws, so the return is
        // never reached. The call can end only by the client's time limit or by the caller.
        var hang = new ScriptedHandler(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return null!; });
        var api = Api(hang);
        // The clock has to be swapped before the call starts, since the time limit is measured on
        // it; Elapsed then shows that the limit was 100 seconds.
        api.ApiClient.Time = time;
        var timedOut = await Assert.ThrowsAsync<TaskCanceledException>(() => time.Drive(api.GiftsControllerV2GetAvailableGiftsAsync()));
        Assert.Equal("[GET] http://world.test/gift/api/v2/available was timeout.", timedOut.Message);
        Assert.IsType<TimeoutException>(timedOut.InnerException);
        Assert.Equal(TimeSpan.FromSeconds(100), time.Elapsed);

        using var caller = new CancellationTokenSource();
        // Nothing drives the manual clock here, so the caller's token is what ends the call.
        // ThrowsAnyAsync also accepts the subclass TaskCanceledException, where ThrowsAsync would
        // demand the exact type.
        var call = api.GiftsControllerV2GetAvailableGiftsAsync(caller.Token);
        caller.Cancel();
        var cancelled = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call);
        Assert.DoesNotContain("was timeout", cancelled.Message);
    }

    [Fact]
    public async Task WireFormsOfBodiesProxiesAndHeaderParameters()
    {
        var sent = new List<(string, string?, string?)>();
        var handler = new ScriptedHandler(async (request, _) =>
        {
            sent.Add((request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.ToString(), request.Content is null ? null : await request.Content.ReadAsStringAsync()));
            // One reply serves both calls below: the ticket call reads "ticket", the list call
            // reads "gifts", and each skips the other's member.
            return Answer(HttpStatusCode.OK, "{\"ticket\":\"t\",\"gifts\":[]}");
        });
        var api = Api(handler);
        var gift = Guid.Parse("5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11");
        Assert.Equal("t", (await api.GiftsControllerV2GenerateTicketAsync(new GenerateTicketRequest([gift]), "p1"))!.Ticket);
        await api.GiftsControllerV2GetAvailableGiftsWithHttpInfoAsync();
        Assert.Equal(
            [("http://world.test/gift/api/v2/ticket?profileId=p1", "application/json; charset=utf-8", "{\"giftIds\":[\"5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11\"]}"),
             ("http://world.test/gift/api/v2/available", null, null)], sent);

        var twoValues = new RequestOptions();
        twoValues.HeaderParameters.Add("X-Two", "a");
        // A second value under the same name must be added, not replace the first. The request is
        // only built, so the handler's count of sends does not move.
        twoValues.HeaderParameters.Add("X-Two", "b");
        var request = api.ApiClient.NewRequest(HttpMethod.Get, "/x", twoValues, api.Configuration);
        Assert.Equal(["a", "b"], request.Headers.GetValues("X-Two"));

        var proxied = Api(handler, c => c.Proxy = new WebProxy("http://proxy.test"));
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => proxied.GiftsControllerV2GetAvailableGiftsAsync());
        Assert.StartsWith("Configuration `Proxy` not supported", refused.Message);
        // Still two, the ticket and list calls: the proxied client shares this handler, so a third
        // send would show that the refusal came too late.
        Assert.Equal(2, handler.Sends);

        Assert.Equal("Missing required parameter 'claimGiftRequestV2' when calling GiftV2Api->GiftsControllerV2ClaimGift",
            (await Assert.ThrowsAsync<ApiException>(() => api.GiftsControllerV2ClaimGiftAsync(null!))).Message);
        // The whole sentence is expected in ParamName, which is where ArgumentNullException's
        // single-string constructor puts its argument.
        Assert.Equal("ticket is a required property for ClaimGiftRequestV2 and cannot be null",
            Assert.Throws<ArgumentNullException>(() => new ClaimGiftRequestV2([gift], null!)).ParamName);
        Assert.Equal("null", new CustomJsonCodec(api.ApiClient.SerializerSettings, api.Configuration).Serialize(null));
    }
}
