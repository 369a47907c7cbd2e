/// <summary>Fills a building slot whose building is not shown: an empty plot.</summary>
public sealed class MapPlaceholderTile
{
    public string ObjectName = "";
    public BuildingLook? PrefabReference;
}
