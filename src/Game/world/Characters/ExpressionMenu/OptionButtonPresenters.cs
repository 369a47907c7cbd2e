using GameAnalyticsPlatform.Events.Generated;
using GameSystem.Storage.Interface;

/// <summary>The events of the character-expression menu.</summary>
public interface ICharacterExpressionsMenuEvents
{
    event Action? OnOpen;
    event Action? OnClose;
    event Action? OnSwipe;
}

/// <summary>One of the two option buttons beside the expression menu.</summary>
public interface ICharacterExpressionOptionButtonView
{
    /// <summary>The state the child asked for.</summary>
    event Action<bool>? OnOptionToggleRequested;
    void Show();
    void Hide();
    void SetActive(bool active);
    void SetHighlight(bool highlight);
}

/// <summary>Switches character movement; on unless the child switched it off (kept in the settings store).</summary>
public sealed class CharacterMovementButtonPresenter
{
    public const string StorageKey = "CharacterMovement.Enabled";

    private readonly ICharacterExpressionOptionButtonView view;
    private readonly ICharacterExpressionsMenuEvents menuEvents;
    private readonly IStorage storage;

    public CharacterMovementButtonPresenter(ICharacterExpressionOptionButtonView view, ICharacterExpressionsMenuEvents menuEvents, IStorage storage)
    {
        this.view = view;
        this.menuEvents = menuEvents;
        this.storage = storage;
    }

    public void Initialize()
    {
        view.OnOptionToggleRequested += HandleOptionToggleRequested;
        menuEvents.OnOpen += HandleMenuOpen;
        menuEvents.OnClose += HandleMenuClose;
        // Every location's menu starts here: a state read back as it was stored is not written (and flushed) again.
        bool on = LoadState(out bool stored);
        Apply(on, save: !stored);
        view.SetHighlight(false);
    }

    private void HandleMenuOpen() => view.Show();

    private void HandleMenuClose() => view.Hide();

    public void Dispose()
    {
        view.OnOptionToggleRequested -= HandleOptionToggleRequested;
        menuEvents.OnOpen -= HandleMenuOpen;
        menuEvents.OnClose -= HandleMenuClose;
    }

    // On without a stored state; a stored state that cannot be read is reported (by the storage's load) and read as off.
    private bool LoadState(out bool stored)
    {
        stored = false;
        if (!storage.HasKey(StorageKey)) return true;
        try
        {
            bool on = storage.LoadWithoutExceptionHandling<bool>(StorageKey);
            stored = true;
            return on;
        }
        catch (Exception)
        {
            return storage.Load<bool>(StorageKey);
        }
    }

    private void HandleOptionToggleRequested(bool enabled)
    {
        if (enabled) EnableCharacterMovement();
        else DisableCharacterMovement();
    }

    private void EnableCharacterMovement() => Apply(true, save: true);

    private void DisableCharacterMovement() => Apply(false, save: true);

    private void Apply(bool on, bool save)
    {
        var movement = DI.GetOrAdd<CharacterMovementSwitch>();
        movement.DisabledByUser = !on;
        movement.UpdateAllRigActiveStates();
        view.SetActive(on);
        if (save) storage.Save(StorageKey, on);
    }
}

/// <summary>Switches lip-sync; asks for the microphone only when the child switches it on without permission.</summary>
public sealed class MicrophoneButtonPresenter
{
    public const string storageKey = "Microphone.Enabled";
    public const string ToggledEvent = "pxn_in_app_expressions_mic_toggled";

    private readonly ICharacterExpressionOptionButtonView view;
    private readonly ITalkingInstaller installer;
    private readonly IMicrophonePermission microphonePermission;
    private readonly ICharacterExpressionsMenuEvents menuEvents;
    private readonly IStorage storage;
    private readonly ICharacterExpressionsUnseenContent unseenContent;
    private readonly ITrackingService tracking;
    private ITalkingCoordinator? coordinator;

    public MicrophoneButtonPresenter(ICharacterExpressionOptionButtonView view, ITalkingInstaller installer, IMicrophonePermission microphonePermission,
        ICharacterExpressionsMenuEvents menuEvents, IStorage storage, ICharacterExpressionsUnseenContent unseenContent, ITrackingService tracking)
    {
        this.view = view;
        this.installer = installer;
        this.microphonePermission = microphonePermission;
        this.menuEvents = menuEvents;
        this.storage = storage;
        this.unseenContent = unseenContent;
        this.tracking = tracking;
    }

    public void Initialize()
    {
        view.OnOptionToggleRequested += HandleOptionToggleRequested;
        menuEvents.OnOpen += HandleMenuOpen;
        menuEvents.OnClose += HandleMenuClose;
        view.SetHighlight(!unseenContent.HasInteractedWithMicrophone());
        // A permission taken back in the system settings switches the button off.
        if (microphonePermission.HasPermission())
        {
            if (storage.Load<bool>(storageKey)) Enable();
        }
        // Written only when it was on: every location's menu starts here, and an unchanged file need not be written.
        else if (storage.Load<bool>(storageKey)) storage.Save(storageKey, false);
    }

    private void HandleMenuOpen() => view.Show();

    private void HandleMenuClose() => view.Hide();

    public void Dispose()
    {
        view.OnOptionToggleRequested -= HandleOptionToggleRequested;
        menuEvents.OnOpen -= HandleMenuOpen;
        menuEvents.OnClose -= HandleMenuClose;
    }

    private void Enable()
    {
        coordinator ??= installer.GetTalkingCoordinator();
        coordinator.SetMicrophoneEnabled(true);
        view.SetActive(true);
    }

    private void HandleOptionToggleRequested(bool enabled)
    {
        if (enabled)
        {
            if (microphonePermission.HasPermission())
            {
                Enable();
                storage.Save(storageKey, true);
            }
            else microphonePermission.RequestPermission(HandlePermissionGranted);
        }
        else DisableMicrophone();
        view.SetHighlight(false);
        unseenContent.MarkMicrophoneInteracted();
        tracking.TrackEvent(new PxnInAppExpressionsMicToggled(enabled), ToggledEvent, false, new Dictionary<string, object?> { ["is_active"] = enabled });
    }

    private void HandlePermissionGranted(bool granted)
    {
        if (!granted) return;
        Enable();
        storage.Save(storageKey, true);
    }

    private void DisableMicrophone()
    {
        coordinator?.SetMicrophoneEnabled(false);
        view.SetActive(false);
        storage.Save(storageKey, false);
    }
}
