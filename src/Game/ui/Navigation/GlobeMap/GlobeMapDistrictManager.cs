using Engine.Core;

/// <summary>The districts shown on the globe map; only its onboarding hook exists yet.</summary>
public sealed class GlobeMapDistrictManager : Component
{
    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    public void SetOnboardingController(GlobeMapOnboardingController controller) => OnboardingController = controller;
}
