/// <summary>A building description: the locations it leads into and the art of its object on the map.</summary>
public abstract class AbstractBuilding
{
    /// <summary>The asset's own name: the "unlocked_location_" key and the map object's name.</summary>
    public string ObjectName = "";
    public List<string> Locations = new();
    public BuildingLook? BuildingPrefabReference;

    public override string ToString() => ObjectName;
}
