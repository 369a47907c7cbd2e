using Network;

/// <summary>Downloads through the web video service; offline on the desktop.</summary>
public sealed class WebVideoProvider : IWebVideoProvider
{
    private readonly IHttpService webVideoService;

    public WebVideoProvider(IHttpService webVideoService) => this.webVideoService = webVideoService;
}
