using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Plays one clip of a world object, chosen or drawn from its list, through the audio manager; a new play stops the
/// last one first, so the player never overlaps itself. Sounds with a shared sync key start in step.
/// </summary>
public class PlayRandomClip : KimoComponent
{
    public List<string> AudioClips = new();
    public AudioParameters? Parameters = new();
    public SyncedAudio Sync = new();
    private AudioParams? AudioParams, olderParams;
    private int currentAudioClipIndex = -1;

    /// <summary>The index of the clip chosen last; -1 before the first play.</summary>
    public int CurrentAudioClipIndex => currentAudioClipIndex;

    /// <summary>Plays the clip at the index, or a random one for a negative index.</summary>
    public void Play(int clipIndex = -1, bool allowDuplicates = false)
    {
        if (!Enabled) return;
        if (AudioParams?.Source is { IsPlaying: true } || Parameters is not null) AudioManager.Stop(AudioParams);
        if (AudioClips.Count > 0 && Parameters is not null)
        {
            if (clipIndex >= AudioClips.Count)
            {
                Log.Error("Clip " + clipIndex + " asked of a clip player with " + AudioClips.Count + " clips on " + (MyTransform?.Entity.Name ?? "null"));
                return;
            }
            int index = clipIndex >= 0 ? clipIndex : GameRandom.Range(0, AudioClips.Count);
            currentAudioClipIndex = index;
            Parameters.AudioClipPath = AudioClips[index];
        }
        // The parameters of the last play or of the one before, gone with their sound, carry this one when no one
        // else kept them (a synced player's are kept in its sync list), so a player played again and again makes
        // none; the last play's, cut short just now, go at the end of the frame and wait for the play after.
        var manager = Sync.enabled ? null : AudioManager.Instance;
        var last = AudioParams;
        var spare = manager?.Reusable(last) ?? manager?.Reusable(olderParams) ?? manager?.TakeSpare();
        AudioParams = AudioParams.Create(spare, MyTransform, Parameters);
        if (!ReferenceEquals(spare, last)) olderParams = last;
        if (AudioParams is null) return;
        ISoundPlayer.Shared.PlayClip(AudioParams, allowDuplicates);
        Sync.OnAudioStart(AudioParams);
    }

    /// <summary>
    /// Makes room ahead on the emitter (its own transform's when none is given) for its sounds' parameters and
    /// source, for a player whose first play comes in a steady frame (a television's crackle): that play then
    /// allocates nothing, its parameters coming from the manager's spares.
    /// </summary>
    public void MakeRoomToPlay(Transform? emitter = null)
    {
        if ((emitter ?? MyTransform) is not { } at) return;
        // A play's parameters and the last play's, cut short just now, stand on the object until the frame's end.
        at.Entity.MakeRoomForComponents(2);
        at.MakeRoomForChildren(1);
    }

    public void Stop()
    {
        if (!Enabled || AudioParams is null) return;
        Sync.OnAudioStop();
        AudioManager.Stop(AudioParams);
    }

    /// <summary>
    /// Reads the player's clips on a worker, so a first play made while nothing else happens (a television's crackle)
    /// does not read its sound in that frame. Its samples wait on the clip for that play.
    /// </summary>
    public void ReadClipsAhead()
    {
        foreach (var path in AudioClips)
            if (path.Length > 0 && Engine.Audio.AudioClips.Exists(path)) Engine.Audio.AudioClips.Find(path)?.LoadAudioDataAhead();
    }

    public bool IsPlaying() => AudioParams?.Source is { IsPlaying: true };

    /// <summary>The length of the clip started last, in seconds; 0 when the player is off or has none.</summary>
    public float ClipLength()
    {
        if (!Enabled || Parameters is not { } parameters) return 0f;
        var clip = parameters.Clip ?? (parameters.AudioClipPath is { Length: > 0 } path ? Engine.Audio.AudioClips.Find(path) : null);
        return (float)(clip?.Length ?? 0d);
    }

    /// <summary>Plays a random clip or stops, when that changes anything.</summary>
    public void TryPlayOrStop(bool play)
    {
        if (!Enabled || play == IsPlaying()) return;
        if (play) Play();
        else Stop();
    }

    /// <summary>The parameters of the last play; whoever asks may keep them, so they are not used for a later play.</summary>
    public AudioParams? GetAudioParams()
    {
        AudioParams?.MarkHeld();
        return AudioParams;
    }
}
