/// <summary>The desktop's portal: no feed, since there is no backend to read it from.</summary>
public sealed class PortalContext : IPortalContext
{
    public IPortalUnseenContentService UnseenContentService { get; } = new PortalUnseenContent();

    /// <summary>Nothing is new without a feed, unless a test or the QA menu says so.</summary>
    public sealed class PortalUnseenContent : IPortalUnseenContentService
    {
        public bool HasNewContent { get; set; }
        public bool HasNewFeaturedContent { get; set; }
    }
}
