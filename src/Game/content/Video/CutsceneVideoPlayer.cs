using Engine.Core;
using Engine.Video;

/// <summary>
/// Plays a cut-scene video on its object's video player and reports its end; a player without a clip (or one that
/// fails) reports at once, so that whoever waits for it is never left hanging.
/// </summary>
public class CutsceneVideoPlayer : Component
{
    public VideoPlayer? videoPlayer;

    /// <summary>Raised once when the video has played to its end (or could not play).</summary>
    public event System.Action? OnVideoComplete;

    private bool completed;

    protected override void Start()
    {
        var player = videoPlayer.Alive() ? videoPlayer! : GetComponent<VideoPlayer>();
        if (player is null || (player.Clip is null && string.IsNullOrEmpty(player.ClipPath)))
        {
            Complete();
            return;
        }
        player.IsLooping = false;
        player.LoopPointReached += _ => Complete();
        player.ErrorReceived += (_, _) => Complete();
        player.Play();
    }

    private void Complete()
    {
        if (completed) return;
        completed = true;
        OnVideoComplete?.Invoke();
    }
}
