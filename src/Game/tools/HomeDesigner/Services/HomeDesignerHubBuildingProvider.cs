/// <summary>The buildings of the building hub; no hub ships yet, so the lookup stays empty.</summary>
public sealed class HomeDesignerHubBuildingProvider : IHomeDesignerBuildingProvider
{
    public const string HubResource = "Data/World/HomeDesignerBuildingHub";

    /// <summary>Builds the lookup from the hub; called once by start-up.</summary>
    public void InitLookup() { }
}
