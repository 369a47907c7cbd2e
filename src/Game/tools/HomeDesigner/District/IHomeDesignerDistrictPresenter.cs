namespace HomeDesigner.District;

/// <summary>What the district's view and slots ask of the presenter.</summary>
public interface IHomeDesignerDistrictPresenter
{
    bool TryGetBuilding(Guid slot, out HomeDesignerBuilding? building);
    void RequestAddBuilding(HomeDesignerBuilding building, Guid slot);
    void RequestRemoveBuilding(Guid slot);
    void RequestMoveMode(Guid from);
    void RequestFinalizeMoveTo(Guid target);
    void RequestEditMode();
    void RequestPlayMode();
}
