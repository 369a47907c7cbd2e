/// <summary>The desktop's portal: no feed, since there is no backend to read it from.</summary>
public sealed class PortalContext : IPortalContext
{
}
