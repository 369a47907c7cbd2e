/*
 * Supplies the base class's audio search with the frame, clip, parameters and song of a
 * LoopingSoundsOnFrames. Each frame announcement restarts that search through UpdateMusic, and
 * Start replaces the base version, so no StepTappable is looked up.
 */
using Engine.Audio;
using Engine.Diagnostics;

/// <summary>A radio whose channels are a counter's frames, one loop each (<see cref="LoopingSoundsOnFrames"/>).</summary>
public sealed class RadioBeatsZororiv : RadioBeats
{
    public LoopingSoundsOnFrames? loopingSoundsOnFrames;

    private bool subscribed;

    protected override void OnEnable() => Subscribe(true);

    protected override void OnDisable() => Subscribe(false);

    protected override void Start()
    {
        if (loopingSoundsOnFrames is null)
        {
            Log.Error("Radio must contain a loopingSoundsOnFrames script!");
            return;
        }
        UpdateMusic();
    }

    private void Subscribe(bool on)
    {
        if (loopingSoundsOnFrames is null || on == subscribed) return;
        subscribed = on;
        if (on) loopingSoundsOnFrames.TrackOnFrameChange += OnTrackFrameChange;
        else loopingSoundsOnFrames.TrackOnFrameChange -= OnTrackFrameChange;
    }

    /// <summary>
    /// The flag is ignored because a repeated announcement also restarts the loop, so its playing
    /// parameters have to be found again.
    /// </summary>
    private void OnTrackFrameChange(bool frameHasChanged) => UpdateMusic();

    public LoopingSoundsOnFrames? GetLoopingSoundsOnFrames() => loopingSoundsOnFrames;

    public override int GetCurrentFrame() => loopingSoundsOnFrames?.GetCurrentFrame() ?? 0;

    public override AudioClip? GetClip() => LoopAt(GetCurrentFrame()) is { Enabled: true } loop ? loop.PlayingParams?.Clip ?? loop.Parameters.Clip : null;

    protected override AudioParams? FindAudioParams(int frame) => LoopAt(frame)?.PlayingParams is { Source: not null } found ? found : null;

    protected override SongInfo SongOf(int frame)
    {
        var song = base.SongOf(frame);
        // A frame beyond SongInfoList gives 0 loops and 0 beats, which become 1 and 1, so the beat
        // length equals the whole clip instead of 0.
        return new SongInfo(Math.Max(1, song.LoopsInSong), Math.Max(1, song.BeatsInLoop));
    }

    /// <summary>
    /// The unsigned cast turns a negative frame into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    private PlaySoundLoop? LoopAt(int frame) =>
        loopingSoundsOnFrames is { } loops && (uint)frame < (uint)loops.soundLoops.Count ? loops.soundLoops[frame] : null;
}
