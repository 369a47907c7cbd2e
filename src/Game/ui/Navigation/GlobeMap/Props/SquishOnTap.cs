using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.Audio;

/// <summary>A map prop that squishes while pressed and springs back when let go, with a sound for each; never two of its sounds at once.</summary>
public sealed class SquishOnTap : Component
{
    public KimoSoundEffect? soundEffectOnSquish, soundEffectOnRelease;

    private TouchInputParser? touchParser;
    private Squash? squash;
    private IKimoAudio? kimoAudio;
    private PlaybackHandle? audioPlaybackHandle;
    private AudioPlaybackSettings? playbackSettings;
    private bool playKimoAudio;
    private AudioSource? audioSource;

    public Squash? SquashComponent => squash;

    protected override void Awake()
    {
        if (soundEffectOnSquish is not null || soundEffectOnRelease is not null)
        {
            kimoAudio = DI.TryGet(out IKimoAudioService service) ? service.KimoAudio : null;
            playbackSettings = new AudioPlaybackSettings(Transform);
            playKimoAudio = true;
        }
        else audioSource = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        touchParser = GetComponent<TouchInputParser>();
        if (touchParser is not null)
        {
            touchParser.OnPick += OnPick;
            touchParser.OnRelease += OnRelease;
        }
        squash = GetComponent<Squash>();
        if (squash is null) Log.Error(Entity.Name + " is missing it's squash component!");
        soundEffectOnSquish?.LoadClips();
        soundEffectOnRelease?.LoadClips();
    }

    protected override void OnDisable()
    {
        if (touchParser is not null)
        {
            touchParser.OnPick -= OnPick;
            touchParser.OnRelease -= OnRelease;
        }
        soundEffectOnSquish?.UnloadClips();
        soundEffectOnRelease?.UnloadClips();
    }

    private void OnPick(TouchParserManager.VTouch touch, bool inside) => Pick();
    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => Release();

    /// <summary>The prop is pressed: it squashes and plays its squish sound (not while all input is blocked).</summary>
    public void Pick()
    {
        if (TouchParserManager.Instance.BlockAllInputs) return;
        squash?.SetPushed(true);
        if (soundEffectOnSquish is not null) Play(soundEffectOnSquish);
    }

    /// <summary>The prop is let go: it springs back and plays its release sound.</summary>
    public void Release()
    {
        squash?.SetPushed(false);
        if (playKimoAudio)
        {
            if (soundEffectOnRelease is not null) Play(soundEffectOnRelease);
        }
        else if (audioSource is { Clip: not null }) audioSource.Play();
    }

    private void Play(KimoSoundEffect effect)
    {
        if (kimoAudio is null) return;
        if (kimoAudio.IsPlaying(audioPlaybackHandle)) kimoAudio.StopEffect(audioPlaybackHandle, stopChain: true);
        audioPlaybackHandle = ISoundPlayer.Shared.PlayEffect(effect, playbackSettings);
    }
}
