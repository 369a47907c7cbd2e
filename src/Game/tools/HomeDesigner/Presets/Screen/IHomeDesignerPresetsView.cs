/// <summary>The presets screen as its presenter drives it: the two previews, the build button and the way out.</summary>
public interface IHomeDesignerPresetsView
{
    event Action? OnSelectDefaultRequested;
    event Action? OnSelectPresetRequested;
    event Action? OnBuildRequested;
    event Action? OnCancelRequested;

    void Initialize(PresetPreviewImageProvider imageProvider, bool isTablet);
    void Show(PresetViewData data);
    void ShowSelectDefault();
    void ShowSelectPreset();
    void HideInteractionLayer();
    void ShowBuildButton();
    void ShowPresetSelectionUnavailable();
    void PulseEmptyPreset(bool pulse);
    void ToggleGuidingHand(bool toggle, bool instant);
    void DimPresetOverlay();
}
