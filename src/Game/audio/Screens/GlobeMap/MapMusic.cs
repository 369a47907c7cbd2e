using Kimo.Audio;

/// <summary>
/// The globe map's music player: a day-and-night music player like any other (its loops come with the map's
/// ambience template), which every frame also publishes how far the music is into its current beat, which the
/// map's swaying props follow.
/// </summary>
public sealed class MapMusic : KimoAudioCelestialMusicPlayer
{
    public override void Update()
    {
        base.Update();
        if (GlobalBeatMatchEvaluation is { } beat) Sway.GlobalSwayAlpha = beat.BeatTimeNormalized;
    }
}
