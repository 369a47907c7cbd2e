using System.Collections;
using Engine.Routines;
using Engine.UI;
using Engine.Video;

namespace UISystem.Components.LoadableComponents;

/// <summary>
/// A video clip that a loading task produces, played through the engine's video player on the same object, with
/// play, pause and replay buttons.
/// </summary>
public sealed class UIVideo : UILoadableComponent
{
    public UiPushButton? playButton, replayButton, pauseButton;
    public UiRawImage? rawImage;
    public VideoPlayer? videoPlayer;
    public Action? onLoadCompleted;

    private bool autoPlay;

    /// <summary>Loads the clip and prepares it; returns at the first wait. Completion actions accumulate over calls.</summary>
    public void PrepareVideo(Task<VideoClip?> task, bool autoPlay, Action? onComplete = null)
    {
        videoPlayer = GetComponent<VideoPlayer>() ?? videoPlayer;
        if (onComplete is not null) onLoadCompleted += onComplete;
        // Each call adds the listeners again, as the buttons' own events are plain lists.
        if (playButton is not null) playButton.Clicked += Play;
        if (replayButton is not null) replayButton.Clicked += Play;
        if (pauseButton is not null) pauseButton.Clicked += Pause;
        this.autoPlay = autoPlay;
        StartRoutine(Load(task));
    }

    private IEnumerator Load(Task<VideoClip?> task)
    {
        StartLoad();
        yield return new WaitTask(task);
        if (!Settled(task)) yield break;
        if (task.IsCanceled || task.Result is null || videoPlayer is null)
        {
            ActivateFallbackState();
            Engine.Diagnostics.Log.Info(NoResultMessage);
            yield break;
        }
        videoPlayer.Prepared -= OnPrepared;
        // The same clip on a prepared player is ready now: preparing again would never answer.
        if (videoPlayer.IsPrepared && ReferenceEquals(videoPlayer.Clip, task.Result))
        {
            OnPrepared(videoPlayer);
            yield break;
        }
        videoPlayer.Clip = task.Result;
        videoPlayer.Prepared += OnPrepared;
        videoPlayer.Prepare();
    }

    private void OnPrepared(VideoPlayer player)
    {
        player.Prepared -= OnPrepared;
        if (rawImage is not null) rawImage.Texture = player.Texture;
        FinishLoad();
        if (autoPlay) Play();
        else
        {
            Show(replayButton, false);
            Show(pauseButton, false);
            Show(playButton, true);
        }
        onLoadCompleted?.Invoke();
    }

    /// <summary>The play or replay button: the clip plays and the pause button shows.</summary>
    public void Play()
    {
        if (videoPlayer is null) return;
        videoPlayer.Play();
        Show(replayButton, false);
        Show(playButton, false);
        Show(pauseButton, true);
        videoPlayer.LoopPointReached -= OnEndReached;
        videoPlayer.LoopPointReached += OnEndReached;
    }

    public void Pause()
    {
        Show(pauseButton, false);
        Show(playButton, true);
        Show(replayButton, false);
        videoPlayer?.Pause();
    }

    private void OnEndReached(VideoPlayer player)
    {
        player.LoopPointReached -= OnEndReached;
        Show(replayButton, true);
        Show(playButton, false);
        Show(pauseButton, false);
    }

    private static void Show(UiPushButton? button, bool shown) => button?.Entity.SetActive(shown);
}
