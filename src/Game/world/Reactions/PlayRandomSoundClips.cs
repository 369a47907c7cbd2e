using Engine;
using Engine.Core;
using Engine.Routines;

namespace Other;

/// <summary>
/// Plays a random clip of its set again and again at random intervals while its object is active: crickets and an
/// owl by the pond, birds in a tree. Each <see cref="Play"/> starts one more independent loop, until disabled.
/// </summary>
public sealed class PlayRandomSoundClips : Component
{
    public RandomizedAudioClip randomizedAudioClip = new();
    public float minInterval = 2f, maxInterval = 6f;
    public bool playOnStart = true;
    public AudioParameters audioParams = new();

    protected override void OnEnable()
    {
        if (playOnStart) Play();
    }

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Starts a playing loop beside any already running.</summary>
    public void Play() => StartRoutine(Pass());

    private System.Collections.IEnumerator Pass()
    {
        if (Entity.ActiveInHierarchy && randomizedAudioClip.GetClip() is { } clip)
        {
            audioParams.AudioClipPath = clip;
            audioParams.Clip = null;
            if (AudioParams.Create(Transform, audioParams) is { } play) ISoundPlayer.Shared.PlayClip(play, allowDuplicates: true);
        }
        yield return new WaitSeconds(GameRandom.Range(minInterval, maxInterval));
        StartRoutine(Pass());
    }
}
