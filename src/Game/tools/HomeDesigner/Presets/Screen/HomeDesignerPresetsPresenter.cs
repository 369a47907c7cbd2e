/*
 * Keeps the state of one house choice between the shared choose event and the build or cancel that
 * ends it. HandleChooseRequest looks up the building's pictures, files and pack and shows the
 * view; the two selection handlers set selectedOption; HandleBuildRequest hands the result to the
 * builder, and HandleCancelRequest resets the selection. Initialize must run before any of these
 * events can arrive, and Dispose undoes it.
 */
using Engine.Diagnostics;

/// <summary>
/// The presets screen's logic: a house chosen for a plot opens the screen with its bare and its furnished previews;
/// the child picks one and builds, or cancels by the shade or the back press. A furnished build copies the preset's
/// files before the house goes up, so that its rooms find them on their first visit.
/// </summary>
public sealed class HomeDesignerPresetsPresenter
{
    public enum SelectionOption { None = 0, Default = 1, Preset = 2 }

    /// <summary>
    /// True for either picture, the bare one included, and false on cancel: it tells that a choice
    /// was made, not which one.
    /// </summary>
    public event Action<bool>? HasSelectedPreset;
    /// <summary>
    /// True once the screen is shown and false on cancel; a build raises neither event.
    /// </summary>
    public event Action<bool>? HasClickedChoose;

    private readonly IHomeDesignerPresetsView view;
    private readonly IPresetPersistenceService presetPersistenceService;
    private readonly IPresetModelsProvider presetModelsProvider;
    private readonly IHomeDesignerBuilder builder;
    private readonly ISharedHomeDesignerUIEvents sharedEvents;
    private readonly IBackNavigationService? backNavigation;
    /// <summary>
    /// Set together when a house is chosen and read at build time, so they describe the latest
    /// choice that opened the screen.
    /// </summary>
    private string building = "", packId = "", slotGuid = "";
    private Action? onCancel;
    private SelectionOption selectedOption = SelectionOption.None;
    private PresetModel[] presetModels = [];
    /// <summary>
    /// Checked only when the furnished picture is tapped; turning it off does not undo a selection
    /// already made.
    /// </summary>
    private bool canSelectPreset = true;
    /// <summary>
    /// Kept in a field so that the back navigation is given the very same delegate to add and to
    /// remove.
    /// </summary>
    private readonly Action cancelByBack;

    public HomeDesignerPresetsPresenter(IHomeDesignerPresetsView view, IPresetPersistenceService presetPersistenceService,
        IPresetModelsProvider presetModelsProvider, IHomeDesignerBuilder builder, ISharedHomeDesignerUIEvents sharedEvents,
        IBackNavigationService? backNavigation)
    {
        this.view = view;
        this.presetPersistenceService = presetPersistenceService;
        this.presetModelsProvider = presetModelsProvider;
        this.builder = builder;
        this.sharedEvents = sharedEvents;
        this.backNavigation = backNavigation;
        cancelByBack = HandleCancelRequest;
    }

    public SelectionOption SelectedOption => selectedOption;

    /// <summary>Listens to the house choices and the screen's taps.</summary>
    public void Initialize() => SubscribeToUserRequests();

    /// <summary>Stops listening; the template selection calls it as it goes.</summary>
    public void Dispose() => UnsubscribeToUserRequests();

    private void SubscribeToUserRequests()
    {
        sharedEvents.OnChooseRequested += HandleChooseRequest;
        view.OnSelectPresetRequested += HandlePresetSelected;
        view.OnSelectDefaultRequested += HandleDefaultSelected;
        view.OnBuildRequested += HandleBuildRequest;
        view.OnCancelRequested += HandleCancelRequest;
    }

    private void UnsubscribeToUserRequests()
    {
        sharedEvents.OnChooseRequested -= HandleChooseRequest;
        view.OnSelectPresetRequested -= HandlePresetSelected;
        view.OnSelectDefaultRequested -= HandleDefaultSelected;
        view.OnBuildRequested -= HandleBuildRequest;
        view.OnCancelRequested -= HandleCancelRequest;
        // The screen may still be open here, with its back handler registered.
        backNavigation?.Remove(cancelByBack);
    }

    public void PulseEmptyPreset(bool pulse) => view.PulseEmptyPreset(pulse);
    public void ToggleGuidingHand(bool toggle, bool instant) => view.ToggleGuidingHand(toggle, instant);
    public void DimPresetOverlay() => view.DimPresetOverlay();
    public void SetCanSelectPreset(bool canSelect) => canSelectPreset = canSelect;

    public void HandleChooseRequest(string buildingName, string slotId, Action? cancel)
    {
        // Both lookups come before the screen is shown, so a building without a preset leaves it
        // closed, and the cancel callback passed in is not called.
        if (!presetModelsProvider.TryGetViewData(buildingName, out var data))
        {
            Log.Error("Failed to get ViewData for building: " + buildingName);
            return;
        }
        if (!presetModelsProvider.TryGetModels(buildingName, out presetModels))
        {
            Log.Error("BuildPreset failed - " + buildingName + " does not have a preset!");
            return;
        }
        // The result is not checked: the provider gives an empty id when it has none.
        presetModelsProvider.TryGetPackId(buildingName, out packId);
        (building, slotGuid, onCancel) = (buildingName, slotId, cancel);
        view.Show(data);
        backNavigation?.Add(cancelByBack);
        HasClickedChoose?.Invoke(true);
    }

    private void HandleDefaultSelected()
    {
        // Raised before selectedOption changes, so a listener that reads SelectedOption here still
        // sees the previous value.
        HasSelectedPreset?.Invoke(true);
        selectedOption = SelectionOption.Default;
        view.ShowSelectDefault();
        view.ShowBuildButton();
    }

    private void HandlePresetSelected()
    {
        // A refused tap raises no event and leaves an earlier selection of the bare house
        // standing.
        if (!canSelectPreset)
        {
            view.ShowPresetSelectionUnavailable();
            return;
        }
        HasSelectedPreset?.Invoke(true);
        selectedOption = SelectionOption.Preset;
        view.ShowSelectPreset();
        view.ShowBuildButton();
    }

    private void HandleBuildRequest()
    {
        // None holds from the start, and again after a cancel, until a picture is tapped.
        if (selectedOption == SelectionOption.None)
        {
            Log.Error("Tried to build without selecting a preset first!");
            return;
        }
        // The pack id is passed on only when every file was copied: with three scenes and one
        // failed copy, ApplyPresets returns false and this stays empty.
        string presetId = "";
        if (selectedOption == SelectionOption.Preset)
        {
            // A copy that failed is no preset build: the house goes up bare and the log says so.
            if (presetPersistenceService.ApplyPresets(presetModels)) presetId = packId;
            else Log.Error("BuildPreset failed - the preset files of " + building + " could not be copied; it is built empty");
        }
        // Comes after the copying, since the rooms read the preset files on their first visit. The
        // cancel callback is not called on this path.
        builder.HandleBuildRequested(building, slotGuid, presetId);
        view.HideInteractionLayer();
        backNavigation?.Remove(cancelByBack);
    }

    /// <summary>
    /// Reached from the view's cancel request and from the back press alike. The selection is
    /// cleared and the screen hidden before onCancel runs, so the caller's callback finds the
    /// choice already undone.
    /// </summary>
    private void HandleCancelRequest()
    {
        HasSelectedPreset?.Invoke(false);
        HasClickedChoose?.Invoke(false);
        selectedOption = SelectionOption.None;
        view.HideInteractionLayer();
        onCancel?.Invoke();
        backNavigation?.Remove(cancelByBack);
    }
}
