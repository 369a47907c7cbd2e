using Engine.Core;

/// <summary>Plays a sound each time its object is shown, and stops it when hidden again unless told to let it ring.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public AudioParameters audioParameters = new();
    public Transform? emitterTransform;
    public bool stopWhenDisabled = true;

    private ISoundPlayer? audioService;
    private AudioParams? audioParams;

    public bool IsSpatial => !audioParameters.Force2D;
    public AudioParams? Playing => audioParams;

    protected override void Awake() => audioService = ISoundPlayer.Shared;

    protected override void OnEnable()
    {
        if (audioService is null) return;
        audioParams = audioService.PlayClip(audioParameters, emitter: IsSpatial ? emitterTransform ?? Transform : null);
    }

    protected override void OnDisable()
    {
        if (stopWhenDisabled) AudioManager.Stop(audioParams);
    }
}
