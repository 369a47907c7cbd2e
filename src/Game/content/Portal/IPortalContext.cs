/// <summary>The news portal's services: feed, polls, seen posts.</summary>
public interface IPortalContext
{
}
