/// <summary>A fixed building of a district.</summary>
public sealed class Building : AbstractBuilding
{
    /// <summary>Never plays its build animation when first shown.</summary>
    public bool StartsPrebuilt;
    /// <summary>When set, this feature's availability decides the building's, not its locations.</summary>
    public string FeatureString = "";
}
