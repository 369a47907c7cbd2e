/// <summary>No state of its own: every member asks the game manager's hub at the time of the call.</summary>
public sealed class DistrictProvider : IDistrictProvider
{
    private readonly Func<DistrictHub> hub;

    public DistrictProvider() : this(null) { }

    /// <summary>Reads the given hub; by default the one the game manager loaded.</summary>
    public DistrictProvider(Func<DistrictHub>? hub) => this.hub = hub ?? (() => DistrictHubSource.Current);

    public IReadOnlyCollection<District> AllDistricts => hub().Districts.AsReadOnly();

    /// <summary>The authored start districts, without the remote alternatives.</summary>
    public List<District> GetStartDistricts() => hub().StartDistricts;

    public List<District> GetUnlockedDistricts() => hub().GetUnlockedDistricts();

    public District? GetDistrictWithName(string name, IReadOnlyList<District> districts) => DistrictHub.GetDistrictWithName(name, districts);

    public District? GetDistrictOfLocation(string locationName) => hub().GetDistrictOfLocation(locationName);
}
