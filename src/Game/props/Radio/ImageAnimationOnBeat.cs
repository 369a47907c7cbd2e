using Engine.Core;
using Kimo.Audio;

/// <summary>
/// Steps its drawings on the beat of the music that plays (the audio service's global beat): one step every
/// everyNthBeat beats, round and round. It listens while enabled.
/// </summary>
public sealed class ImageAnimationOnBeat : Component, IKimoAudioGlobalBeatListener
{
    /// <summary>Content paths of the drawings, in order.</summary>
    public List<string> frames = new();
    public int everyNthBeat = 1;

    private ArtFrameAnimator? imageComponent;
    private IKimoAudioService? audioService;
    private int currentFrameIndex;

    public int CurrentFrameIndex => currentFrameIndex;

    protected override void Awake()
    {
        imageComponent = GetComponent<ArtFrameAnimator>();
        DI.TryGet(out audioService);
    }

    protected override void OnEnable() => audioService?.KimoAudioBeats.AddGlobalBeatListener(this);

    protected override void OnDisable() => audioService?.KimoAudioBeats.RemoveGlobalBeatListener(this);

    public void OnBeat(int beatCount)
    {
        if (beatCount % Math.Max(1, everyNthBeat) != 0 || imageComponent is null || frames.Count == 0) return;
        currentFrameIndex = (currentFrameIndex + 1) % frames.Count;
        imageComponent.AssignOverriddenFrame(frames[currentFrameIndex]);
    }
}
