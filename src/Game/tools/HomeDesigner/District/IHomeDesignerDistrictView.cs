/*
 * Shows whole modes and single house changes, with plots named by GUID.
 */
namespace HomeDesigner.District;

/// <summary>What the district presenter shows through.</summary>
public interface IHomeDesignerDistrictView
{
    void ShowPlayMode();
    void ShowEditMode();
    void ShowMoveMode(Guid from);
    void ShowBuild(HomeDesignerBuilding building, Guid slot);
    void ShowBulldoze(Guid slot);
    /// <summary>
    /// A null building leaves its slot empty, as when a house moves to a bare plot.
    /// </summary>
    void ShowSwap(HomeDesignerBuilding? buildingA, Guid slotA, HomeDesignerBuilding? buildingB, Guid slotB);
}
