using Engine.Core;

/// <summary>The globe map's interface (its buttons): hidden while the map animates or a location is entered.</summary>
public sealed class GlobeMapUI : Component
{
    public enum State { Idle = 0, Hidden = 1, PopupOpen = 2 }

    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    /// <summary>Objects shown only in the Idle state (the map's buttons).</summary>
    public List<Entity> Shown = new();

    public GlobeMapHomeButton? HomeButton;

    public State CurrentState { get; private set; } = State.Idle;

    public event Action<State>? OnStateChanged;

    public void SetOnboardingController(GlobeMapOnboardingController controller) => OnboardingController = controller;

    /// <summary>Ignored while the map is being left; otherwise shows or hides the interface.</summary>
    public void SetState(State state)
    {
        if (DI.TryGet(out ILoadingManager loading) && loading is not null && loading.IsLeavingScene) return;
        CurrentState = state;
        foreach (var e in Shown)
            if (e.Alive()) e.SetActive(state == State.Idle);
        OnStateChanged?.Invoke(state);
    }
}
