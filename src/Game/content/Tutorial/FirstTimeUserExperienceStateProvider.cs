/// <summary>Reads the first-run state from the tutorial and onboarding managers.</summary>
public sealed class FirstTimeUserExperienceStateProvider : IFirstTimeUserExperienceStateProvider
{
    private readonly ITutorialManager tutorialManager;
    private readonly IOnboardingManager onboardingManager;

    public FirstTimeUserExperienceStateProvider(ITutorialManager tutorialManager, IOnboardingManager onboardingManager)
    {
        this.tutorialManager = tutorialManager;
        this.onboardingManager = onboardingManager;
    }
}
