using Engine.Core;
using Kimo.Audio;

/// <summary>
/// Wires the globe map scene: one onboarding controller shared by the map, its districts and its buttons,
/// listening to the music's beats while the scene lives.
/// </summary>
public sealed class GlobeMapMVCSetup : Component
{
    public GlobeMapController? globeMapController;
    public GlobeMapDistrictManager? globeMapDistrictManager;
    public GlobeMapUI? globeMapUI;

    private GlobeMapOnboardingController? onboardingController;
    private IKimoAudioBeats? beats;

    public GlobeMapOnboardingController? OnboardingController => onboardingController;

    protected override void Awake()
    {
        onboardingController = new GlobeMapOnboardingController();
        globeMapController?.SetOnboardingController(onboardingController);
        globeMapDistrictManager?.SetOnboardingController(onboardingController);
        globeMapUI?.SetOnboardingController(onboardingController);
        // The audio engine registers itself when it starts; a map opened without it simply gets no beats.
        if (DI.TryGet(out IKimoAudioService audio) && audio is not null)
        {
            beats = audio.KimoAudioBeats;
            beats.AddGlobalBeatListener(onboardingController);
        }
    }

    protected override void OnDestroy()
    {
        if (beats is not null && onboardingController is not null) beats.RemoveGlobalBeatListener(onboardingController);
    }
}
