using Engine.Core;

/// <summary>The root of the globe map scene; only its onboarding hook exists yet.</summary>
public sealed class GlobeMapController : Component
{
    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    public void SetOnboardingController(GlobeMapOnboardingController controller) => OnboardingController = controller;

    private static GlobeMapController? instance;

    static GlobeMapController() => Engine.RunReset.Register(() => instance = null);

    /// <summary>True while a globe map controller exists (the globe map scene is loaded).</summary>
    public static bool HasInstance => instance is not null && instance.Alive();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
