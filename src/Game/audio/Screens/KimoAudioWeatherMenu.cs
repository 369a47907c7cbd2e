/*
 * Maps four events of the weather menu view to sound effects. Awake looks up the interface player
 * and the view on the same entity, and Initialize prepares the playback settings that the effects
 * share. OnEnable and OnDisable attach and detach the stored handlers, which lead into Play, where
 * a missing effect, a missing player or an inactive transform means silence.
 */
using Engine.Core;
using Kimo.Audio;
using PlaySpaceServices.WeatherService;

/// <summary>
/// The weather menu's sounds, through the interface player: its opening and closing, and a tap on a time of day or
/// a weather, whatever the tap chose. They come from <see cref="audioTransform"/> and only while it is active.
/// </summary>
public sealed class KimoAudioWeatherMenu : KimoAudioUIElement
{
    public Transform? audioTransform;
    public KimoSoundEffect? weatherMenuOpenEffect, weatherMenuCloseEffect, celestialButtonEffect, weatherButtonEffect;

    private IWeatherMenuView? weatherMenuView;
    private AudioPlaybackSettings? effectPlaybackSettings;
    /// <summary>
    /// Kept in fields because OnDisable must remove the same delegate instances that OnEnable
    /// added; a fresh lambda there would remove nothing.
    /// </summary>
    private readonly Action onOpen, onClose;
    private readonly Action<CelestialState> onCelestial;
    private readonly Action<WeatherState> onWeather;

    public KimoAudioWeatherMenu()
    {
        onOpen = () => Play(weatherMenuOpenEffect);
        onClose = () => Play(weatherMenuCloseEffect);
        onCelestial = _ => Play(celestialButtonEffect);
        onWeather = _ => Play(weatherButtonEffect);
    }

    protected override void Awake()
    {
        if (DI.TryGet(out IKimoAudioService service) && service?.KimoAudioUIPlayer is { } player) Initialize(player);
        weatherMenuView = GetComponent<IWeatherMenuView>();
    }

    public override void Initialize(KimoAudioUIPlayer uiPlayer)
    {
        base.Initialize(uiPlayer);
        // Set audioTransform before this runs: the settings keep the transform chosen here, with
        // the component's own as fallback.
        var at = audioTransform.Alive() ? audioTransform! : Transform;
        effectPlaybackSettings = new AudioPlaybackSettings(at) { OnlyPlayWhenFollowTransformIsActive = true };
    }

    protected override void OnEnable()
    {
        if (weatherMenuView is null) return;
        weatherMenuView.OnRequestOpen += onOpen;
        weatherMenuView.OnRequestClose += onClose;
        weatherMenuView.OnCelestialButtonPressed += onCelestial;
        weatherMenuView.OnWeatherButtonPressed += onWeather;
    }

    protected override void OnDisable()
    {
        if (weatherMenuView is null) return;
        weatherMenuView.OnRequestOpen -= onOpen;
        weatherMenuView.OnRequestClose -= onClose;
        weatherMenuView.OnCelestialButtonPressed -= onCelestial;
        weatherMenuView.OnWeatherButtonPressed -= onWeather;
    }

    private void Play(KimoSoundEffect? effect)
    {
        var at = audioTransform.Alive() ? audioTransform! : Transform;
        // Checked before the player is called, so a tap under an inactive parent starts nothing
        // either.
        if (effect is null || AudioPlayer is null || !at.Entity.ActiveInHierarchy) return;
        AudioPlayer.PlayEffect(effect, effectPlaybackSettings);
    }
}
