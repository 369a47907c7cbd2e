using Engine.Animation;
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// Plays its object's keyframe animation on the beat of the music that plays (the audio service's global beat): on
/// the beats whose number, counted in everyNthBeat, is beatOffset.
/// </summary>
public sealed class PlayAnimationOnBeat : Component, IKimoAudioGlobalBeatListener, IAuthoredCheck
{
    public int everyNthBeat = 1;
    public int beatOffset;

    private ClipPlayer? animation;
    private IKimoAudioService? audioService;

    protected override void Awake()
    {
        animation = GetComponent<ClipPlayer>();
        DI.TryGet(out audioService);
    }

    protected override void OnEnable() => audioService?.KimoAudioBeats.AddGlobalBeatListener(this);

    protected override void OnDisable() => audioService?.KimoAudioBeats.RemoveGlobalBeatListener(this);

    public void OnBeat(int beatCount)
    {
        if (beatCount % Math.Max(1, everyNthBeat) != beatOffset) return;
        animation?.Play();
    }

    public IEnumerable<string> AuthoredProblems()
    {
        // Counted in everyNthBeat, a beat never reaches an offset at or past it.
        if (beatOffset < 0 || beatOffset >= Math.Max(1, everyNthBeat)) yield return $"beatOffset {beatOffset} is never reached counting in everyNthBeat {everyNthBeat}";
    }
}
