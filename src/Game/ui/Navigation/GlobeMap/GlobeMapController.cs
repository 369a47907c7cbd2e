using Engine.Core;

/// <summary>The root of the globe map scene; only its onboarding hook exists yet.</summary>
public sealed class GlobeMapController : Component
{
    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    public void SetOnboardingController(GlobeMapOnboardingController controller) => OnboardingController = controller;
}
