/// <summary>The districts of the globe map, loaded from "Data/World/district_hub".</summary>
public sealed class DistrictHub
{
    public const string RESOURCE_PATH = "Data/World/district_hub";

    public List<District> Districts { get; set; } = new();
}

/// <summary>One district of the globe map.</summary>
public sealed class District
{
    public string Name { get; set; } = "";
}
