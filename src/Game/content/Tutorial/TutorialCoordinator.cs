/// <summary>Coordinates nothing yet; tutorials stay blocked when the build switches onboarding off.</summary>
public sealed class TutorialCoordinator : ITutorialCoordinator
{
    public TutorialCoordinator(IOnboardingManager onboardingManager, ITutorialManager tutorialManager, IFirstTimeUserExperienceStateProvider firstTimeState, bool blockTutorials) =>
        BlockTutorials = blockTutorials;

    public bool BlockTutorials { get; }

    /// <summary>With no tutorials to set up, they are set up from the start.</summary>
    public bool IsInitiated => true;

    public event Action? OnTutorialsSetup { add { } remove { } }
}
