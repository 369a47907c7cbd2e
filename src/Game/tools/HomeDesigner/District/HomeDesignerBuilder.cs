using Engine.Diagnostics;

namespace HomeDesigner.District;

/// <summary>
/// Builds a chosen house: furnished, its preset files are copied first, and only a copy that worked is counted as
/// a preset build. A failed copy still builds the house, empty, and says so.
/// </summary>
public sealed class HomeDesignerBuilder(IPresetModelsProvider? presets, IPresetPersistenceService? persistence, IHomeDesignerTrackingManager? tracking)
{
    /// <summary>The analytics preset id of the build: the pack id, or empty when it went up without its preset.</summary>
    public string Build(IHomeDesignerDistrictPresenter presenter, HomeDesignerBuilding building, Guid slot, bool furnished)
    {
        string presetId = "";
        if (furnished && presets is not null && persistence is not null && presets.TryGetModels(building.ObjectName, out var models))
        {
            if (persistence.ApplyPresets(models)) presets.TryGetPackId(building.ObjectName, out presetId);
            else Log.Error("BuildPreset failed - the preset files of " + building.ObjectName + " could not be copied; it is built empty");
        }
        presenter.RequestAddBuilding(building, slot);
        tracking?.TrackBuildingBuilt(building.ObjectName, slot.ToString("D"), presetId);
        return presetId;
    }
}
