using Network;

/// <summary>Downloads through the web video service (offline without a backend address); nothing is kept.</summary>
public sealed class WebVideoProvider : IWebVideoProvider
{
    private readonly IHttpService webVideoService;

    public WebVideoProvider(IHttpService webVideoService) => this.webVideoService = webVideoService;

    public async Task<byte[]> Get(string url) => (await webVideoService.SendRequest(new GetVideoRequest { RequestUri = url })).Body;
}
