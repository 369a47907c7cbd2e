/// <summary>The districts of the world, for code that takes its services from the locator.</summary>
public interface IDistrictProvider
{
    IReadOnlyCollection<District> AllDistricts { get; }
    List<District> GetStartDistricts();
    List<District> GetUnlockedDistricts();
    District? GetDistrictWithName(string name, IReadOnlyList<District> districts);
    District? GetDistrictOfLocation(string locationName);
}
