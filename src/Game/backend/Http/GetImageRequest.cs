namespace Network;

/// <summary>A picture download: the reply's bytes as they came.</summary>
public class GetImageRequest : HttpRequestBase<byte[]>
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
