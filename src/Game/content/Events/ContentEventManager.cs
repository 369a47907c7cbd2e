public sealed class ContentEventManager : IContentEventManager
{
}
