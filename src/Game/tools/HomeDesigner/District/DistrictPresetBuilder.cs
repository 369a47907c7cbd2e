namespace HomeDesigner.District;

/// <summary>What the presets screen's build does on the map: the house goes up on the plot of that id, and the build is tracked.</summary>
public sealed class DistrictPresetBuilder(Func<Guid, HomeDesignerDistrictPresenter?> presenterOf, IHomeDesignerBuildingProvider provider,
    IHomeDesignerTrackingManager? tracking) : IHomeDesignerBuilder
{
    public void HandleBuildRequested(string building, string slotId, string analyticsPresetId)
    {
        if (!Guid.TryParse(slotId, out var slot) || provider.GetHomeDesignerBuilding(building) is not { } house || presenterOf(slot) is not { } presenter)
        {
            Engine.Diagnostics.Log.Error("The presets screen's build found no house " + building + " or no plot " + slotId);
            return;
        }
        presenter.RequestAddBuilding(house, slot);
        tracking?.TrackBuildingBuilt(building, slot.ToString("D"), analyticsPresetId);
    }
}
