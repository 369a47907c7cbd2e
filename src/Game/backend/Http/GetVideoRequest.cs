namespace Network;

/// <summary>A video download: the reply's bytes as they came; the same as a picture's but for its name.</summary>
public class GetVideoRequest : HttpRequestBase<byte[]>
{
    public override HttpRequestMessage CreateMessage()
    {
        Method = HttpMethod.Get;
        return base.CreateMessage();
    }

    public override async Task<HttpResponse<byte[]>> CreateResponse(HttpResponseMessage message)
    {
        using var content = message.Content;
        return new HttpResponse<byte[]> { Body = await content.ReadAsByteArrayAsync().ConfigureAwait(false), StatusCode = message.StatusCode };
    }
}
