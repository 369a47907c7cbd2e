using Engine.Core;

/// <summary>Plays a sound each time its object is shown, and stops it when hidden again unless told to let it ring.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public AudioParameters audioParameters = new();
    public Transform? emitterTransform;
    public bool stopWhenDisabled = true;

    private AudioService? audioService;
    private AudioParams? audioParams;

    public bool IsSpatial => !audioParameters.Force2D;
    public AudioParams? Playing => audioParams;

    protected override void Awake() => audioService = DI.TryGet(out System.Audio.IAudioService s) ? s as AudioService : null;

    protected override void OnEnable()
    {
        if (audioService is null) return;
        audioParams = IsSpatial ? audioService.Play(audioParameters, emitterTransform ?? Transform) : audioService.Play(audioParameters);
    }

    protected override void OnDisable()
    {
        if (stopWhenDisabled) audioService?.Stop(audioParams);
    }
}
