/*
 * Wraps the given HTTP service in a new WebVideoProvider on each call.
 */
using Network;

public static class WebVideoProviderFactory
{
    public static IWebVideoProvider Create(IHttpService webVideoService) => new WebVideoProvider(webVideoService);
}
