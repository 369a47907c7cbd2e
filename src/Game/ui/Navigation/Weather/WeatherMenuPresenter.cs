using GameSystem.Audio;
using Kimo.Audio;

/// <summary>The weather menu of a location: it plays its sounds and closes when the room scrolls away.</summary>
public sealed class WeatherMenuPresenter : WeatherMenuPresenterBase
{
    public const string plopClipPath = "Audio/itemDrop";
    public const string swooshClipPath = "Audio/plantPick";

    private readonly IKimoAudio? audio;
    private readonly Engine.Audio.AudioMixerGroup? uiSoundGroup;

    public WeatherMenuPresenter(IWeatherMenuView view, IAudioMixerService? mixer, IKimoAudio? audio, IBackNavigationService backNavigationService,
        ICelestialService celestialService, ILoadingManager loadingManager, IUIVisibilityService uiVisibilityService, IWeatherService weatherService,
        IWeatherSettings weatherSettings, ScrollingBackground? scrollingBackground)
        : base(view, backNavigationService, celestialService, loadingManager, uiVisibilityService, weatherService, weatherSettings)
    {
        this.audio = audio;
        uiSoundGroup = mixer?.UIGroup;
        if (scrollingBackground is not null) anchor = new ScrollingBackgroundAnchor(scrollingBackground);
    }

    protected override bool InGlobeMap => false;

    // Heard only where the effect engine runs (none in a run without sound).
    private void Play(string effectName)
    {
        if (audio is not null) ISoundPlayer.Shared.PlayEffect(effectName);
    }

    protected override void PlayPlop() => Play(plopClipPath);

    protected override void PlayOpenCloseSounds()
    {
        Play(plopClipPath);
        Play(swooshClipPath);
    }
}
