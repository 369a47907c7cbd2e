namespace VenuEngine.UI.Map;

/// <summary>Finds the globe map's building slot and location button of a location.</summary>
public interface IMapBuildingLocator
{
}
