using System.Audio;

/// <summary>The weather menu of a location: it plays its sounds and closes when the room scrolls away.</summary>
public sealed class WeatherMenuPresenter : WeatherMenuPresenterBase
{
    public const string plopClipPath = "Audio/itemDrop";
    public const string swooshClipPath = "Audio/plantPick";

    private readonly IAudioService audioService;
    private readonly Engine.Audio.AudioMixerGroup? uiSoundGroup;

    public WeatherMenuPresenter(IWeatherMenuView view, IAudioMixerService? mixer, IAudioService audioService, IBackNavigationService backNavigationService,
        ICelestialService celestialService, ILoadingManager loadingManager, IUIVisibilityService uiVisibilityService, IWeatherService weatherService,
        IWeatherSettings weatherSettings, ScrollingBackground? scrollingBackground)
        : base(view, backNavigationService, celestialService, loadingManager, uiVisibilityService, weatherService, weatherSettings)
    {
        this.audioService = audioService;
        uiSoundGroup = mixer?.UIGroup;
        if (scrollingBackground is not null) anchor = new ScrollingBackgroundAnchor(scrollingBackground);
    }

    protected override bool InGlobeMap => false;

    protected override void PlayPlop() => audioService.Play(plopClipPath);

    protected override void PlayOpenCloseSounds()
    {
        audioService.Play(plopClipPath, uiSoundGroup);
        audioService.Play(swooshClipPath, uiSoundGroup);
    }
}
