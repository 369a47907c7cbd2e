using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The globe map's music: the map loop plays through the place's ambience (beat matched); every frame this
/// publishes how far the music is into its current beat, which the map's swaying props follow.
/// </summary>
public sealed class MapMusic : Component, IUpdate
{
    private IKimoAudioService? kimoAudioService;

    /// <summary>The audio system's global beat evaluation: the playing beat-matched voice that matters most.</summary>
    public BeatMatchEvaluation? GlobalBeatMatchEvaluation => kimoAudioService?.KimoAudioBeats.GlobalBeatMatchEvaluation;

    protected override void Awake() => DI.TryGet(out kimoAudioService);

    public void Update()
    {
        if (GlobalBeatMatchEvaluation is { } beat) Sway.GlobalSwayAlpha = beat.BeatTimeNormalized;
    }
}
