using Testing.VenuWrappers;

/// <summary>No onboarding steps ship yet, so onboarding never starts.</summary>
public sealed class OnboardingManager : IOnboardingManager
{
    private readonly IPlayerPrefs playerPrefs;

    public OnboardingManager(ICurrentSceneProvider currentScene, ILoadingManager loadingManager, IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;
}
