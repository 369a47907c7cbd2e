public sealed class GlobeMapEvents : IGlobeMapEvents
{
}
