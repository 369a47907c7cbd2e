using Engine.Core;
using Engine.Curves;
using Kimo.Audio;

/// <summary>
/// The swoosh that follows the ring's speed: the effect engine's scroll loops, or a plain loop standing in while
/// the engine is not running.
/// </summary>
public sealed class GlobeMapSwooshSound : Component
{
    public KimoSoundEffect? swooshSound = UiSounds.Effect("MapScrollSwoosh");
    public KimoAudioGlobeMapScrollLoops? swooshLoops;

    private GlobeMapScroller? scroller;
    private bool loopsReady;
    private KimoSoundEffectPlayback.Loop? standIn;

    public GlobeMapSwooshSound()
    {
        // No volume curve is set, so the loop uses the intensity itself as its volume.
        if (swooshSound is { } swoosh)
            swooshLoops = new KimoAudioGlobeMapScrollLoops { scrollLoops = [new KimoAudioScrollLoop { soundLoop = swoosh, intensityToPitchEvaluator = Curve.Linear(0f, 0.8f, 1f, 1.2f) }] };
    }

    public void Follow(GlobeMapScroller followed)
    {
        scroller = followed;
        followed.Swooshing += Feed;
    }

    protected override void Start()
    {
        if (swooshLoops is not null && DI.TryGet(out IKimoAudioService service) && service?.KimoAudio is { } engine)
        {
            swooshLoops.Initialize(engine);
            loopsReady = true;
        }
        else if (swooshSound is not null) standIn = new KimoSoundEffectPlayback.Loop(swooshSound);
    }

    private void Feed(float intensity)
    {
        if (loopsReady) swooshLoops!.SetScrollIntensity(intensity);
        else standIn?.Feed(intensity >= (swooshLoops?.minIntensityThreshold ?? 0.01f) ? intensity : 0f, 0.8f + 0.4f * intensity);
    }

    protected override void OnDestroy()
    {
        if (scroller is not null) scroller.Swooshing -= Feed;
        if (loopsReady) swooshLoops?.Unload();
        standIn?.Stop();
    }
}
