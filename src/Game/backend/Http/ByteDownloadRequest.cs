namespace Network;

/// <summary>A download whose reply is its bytes as they came: pictures and videos differ only by their service's Accept header.</summary>
public abstract class ByteDownloadRequest : HttpRequestBase<byte[]>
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
