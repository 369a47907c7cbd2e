namespace HomeDesigner.District;

/// <summary>The houses the map offers to build: the building hub's, in its order.</summary>
public sealed class BuildingTemplateLibrary(IHomeDesignerBuildingProvider provider) : IBuildingTemplateLibrary
{
    private IReadOnlyList<BuildingTemplateEntry> Entries() =>
        provider.Buildings.Select(b => new BuildingTemplateEntry { BuildingName = b.ObjectName, Building = b }).ToList();

    public IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries() => Entries();

    public IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries() => Entries();
}
