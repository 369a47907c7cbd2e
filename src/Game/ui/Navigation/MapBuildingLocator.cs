namespace VenuEngine.UI.Map;

/// <summary>Empty until the globe map registers its buildings.</summary>
public sealed class MapBuildingLocator : IMapBuildingLocator
{
}
