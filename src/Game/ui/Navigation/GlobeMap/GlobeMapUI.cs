using Engine.Core;

/// <summary>The globe map's buttons; only its onboarding hook exists yet.</summary>
public sealed class GlobeMapUI : Component
{
    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    public void SetOnboardingController(GlobeMapOnboardingController controller) => OnboardingController = controller;
}
