using Kimo.Audio;

/// <summary>The globe map's first-run guidance; listens to the music's beats.</summary>
public sealed class GlobeMapOnboardingController : IKimoAudioGlobalBeatListener
{
    public void OnBeat(int beatCount) { }
}
