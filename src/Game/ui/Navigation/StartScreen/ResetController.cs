using GameAnalyticsPlatform.Events.Generated;
using WorldState.Persistence;

/// <summary>
/// The world-reset flow of one start-screen visit: shows and dismisses the prompt through the popup state,
/// resets the world and tracks it, and passes the reset service's notice on to the screen.
/// </summary>
public sealed class ResetController
{
    public delegate void PromptActivationHandler(bool active);
    public delegate void WorldResetHandler();

    public const string ResetEventName = "[Yavo World] Reset";

    private readonly StartScreenState startScreenState;
    private readonly IWorldResetService resetService;
    private readonly Action dismissPrompt;

    public event PromptActivationHandler? OnPromptActiveStateChanged;
    public event WorldResetHandler? OnWorldReset;

    public ResetController(StartScreenState startScreenState, IWorldResetService resetService)
    {
        this.startScreenState = startScreenState;
        this.resetService = resetService;
        // One delegate instance, so the back stack can remove exactly what was pushed.
        dismissPrompt = DismissPrompt;
        startScreenState.OnPopupStateChanged += HandlePopupStateChange;
        resetService.OnWorldReset += NotifyWorldReset;
    }

    public void TearDown()
    {
        startScreenState.OnPopupStateChanged -= HandlePopupStateChange;
        resetService.OnWorldReset -= NotifyWorldReset;
    }

    public void ShowPrompt()
    {
        // Pushed first: whatever the prompt opens (its slide) takes the back key before the prompt itself.
        if (DI.TryGet(out IBackNavigationService back)) back?.Add(dismissPrompt);
        startScreenState.PopupState = StartScreenPopup.ResetConfirmation;
    }

    public void DismissPrompt()
    {
        startScreenState.PopupState = StartScreenPopup.None;
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(dismissPrompt);
    }

    /// <summary>Resets the world (its listeners hear of it first), then tracks the reset.</summary>
    public void ResetWorld()
    {
        resetService.ResetWorldState();
        DI.Get<ITrackingService>().TrackEvent(new YavoWorldReset(), ResetEventName, true);
    }

    private void HandlePopupStateChange(StartScreenPopup state) => OnPromptActiveStateChanged?.Invoke(state == StartScreenPopup.ResetConfirmation);

    private void NotifyWorldReset() => OnWorldReset?.Invoke();
}
