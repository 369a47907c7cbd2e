using HomeDesigner.District;

/// <summary>The home-designer buildings of the districts, by name.</summary>
public interface IHomeDesignerBuildingProvider
{
    IReadOnlyList<HomeDesignerBuilding> Buildings { get; }

    /// <summary>The building of that name, or null (logged) when the hub has none.</summary>
    HomeDesignerBuilding? GetHomeDesignerBuilding(string? name);

    bool IsKnown(string name);

    bool TryGetHomeDesignerBuildingFromLocation(string locationTitle, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out HomeDesignerBuilding? building);
}
