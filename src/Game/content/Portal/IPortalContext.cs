/// <summary>The news portal's services: feed, polls, seen posts.</summary>
public interface IPortalContext
{
    IPortalUnseenContentService UnseenContentService { get; }
}

/// <summary>Whether the portal has posts the child has not seen.</summary>
public interface IPortalUnseenContentService
{
    bool HasNewContent { get; }
    bool HasNewFeaturedContent { get; }
}
