using System.Collections;
using Engine.Diagnostics;
using Engine.Video;

// Playing, stopping and the clips played once.
public partial class TvAnimation
{
    /// <summary>Plays the clip over and over (the play routine), and the glow follows the channel.</summary>
    public void PlayVideo(string videoFilePath, bool playSound, bool isDVD)
    {
        if (SwitchRoutine is not null)
        {
            StopRoutine(SwitchRoutine);
            TurnOnSound.Stop();
            WhileOnLoop.Stop();
            SwitchRoutine = null;
        }
        this.isDVD = isDVD;
        SwitchRoutine = StartCountedCoroutine(PlayRoutine(videoFilePath, playSound, isDVD));
        SetLight(!(stepTappable is { CurrentFrame: 0 }), false);
    }

    /// <summary>Plays the clip once, then stands on its last frame.</summary>
    public void PlayVideoOnce(string videoFilePath, bool playSound)
    {
        if (player is not null) player.IsLooping = false;
        PlayVideo(videoFilePath, playSound, false);
    }

    private IEnumerator PlayRoutine(string path, bool playSound, bool disc)
    {
        HideScreen();
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("videopath is empty!");
            yield break;
        }
        waitingToSwitch = true;
        if (playSound)
        {
            if (TurnOnSound is { Enabled: true, Parameters: not null })
            {
                TurnOnSound.Play();
                while (TurnOnSound.IsPlaying()) yield return null;
                TurnOnSound.Stop();
            }
            WhileOnLoop.Play();
        }
        else
        {
            TurnOnSound.Stop();
            WhileOnLoop.Stop();
        }
        if (path != currentVideoFilePath)
        {
            Unload();
            currentVideoFilePath = path;
            GiveClip(path);
        }
        isPlaying = true;
        player?.Play();
        waitingToSwitch = false;
        SwitchRoutine = null;
        while (player is { IsPrepared: false, Clip: not null }) yield return null;
        if (!useChannelSwapping || !(stepTappable is { CurrentFrame: 0 }) || disc) ShowScreen();
    }

    private void GiveClip(string path)
    {
        if (player is null) return;
        var clip = VideoClip.Load(path);
        if (clip is null) Log.Warning("Unable to load video clip from path: " + path);
        // Any other clip in the player ends the power-off clip's wait: its end must not stop a channel played after it.
        if (path != powerOffFilePath) powerOffPending = false;
        player.Clip = clip;
        player.ClipPath = null;
    }

    /// <summary>Stops the player and lets go of its clip.</summary>
    public void Unload()
    {
        if (player is null) return;
        player.Stop();
        player.Clip = null;
        currentVideoFilePath = "";
    }

    /// <summary>Stops the television; in channel mode the current channel comes back with its sound.</summary>
    public void StopVideo()
    {
        HideScreen();
        if (!isPlaying) return;
        if (playTurnOffClip && player is not null)
        {
            Unload();
            GiveClip(powerOffFilePath);
            player.Play();
            ShowScreen();
            // Finishes the power-off clip only: it is taken off again at its first call, so a later clip's end
            // never stops the player.
            powerOffPending = true;
        }
        else
        {
            isPlaying = false;
            SetLight(false, false);
            player?.Stop();
        }
        if (useChannelSwapping && stepTappable is not null)
        {
            GoBackOneFrame();
            stepTappable.OnTap(1);
        }
    }

    private void PowerOffEnded()
    {
        powerOffPending = false;
        isPlaying = false;
        HideScreen();
        SetLight(false, false);
        player?.Stop();
    }

    /// <summary>Loads the clip with the screen hidden; the player prepares it.</summary>
    public void PrepareVideo(string videoFilePath)
    {
        if (videoFilePath != currentVideoFilePath)
        {
            Unload();
            GiveClip(videoFilePath);
        }
        PreparedVideo = videoFilePath;
        HideScreen();
        player?.Prepare();
    }

    public bool IsPrepared() => player?.IsPrepared ?? false;

    /// <summary>The clip last given to <see cref="PrepareVideo"/>, which is no normal video of the television.</summary>
    public string? PreparedVideo { get; private set; }

    /// <summary>Shows the screen and plays the prepared clip once.</summary>
    public void PlayPreparedVideoOnce()
    {
        ShowScreen();
        onceHandlerAttached = true;
        if (player is null) return;
        player.IsLooping = false;
        player.Play();
    }

    /// <summary>Plays a one-off clip, then goes back to the normal video.</summary>
    public void PlayOnceVideoAndReturnToNormal(string videoFilePath)
    {
        HideScreen();
        m_InterruptVideoFilePath = videoFilePath;
        if (videoFilePath != currentVideoFilePath) player?.Stop();
        onceHandlerAttached = true;
        if (player is null) return;
        player.IsLooping = false;
        GiveClip(videoFilePath);
        player.Play();
        ShowScreen();
    }

    private bool onceHandlerAttached;

    public void ClearOnVideoEnded() => OnVideoEnded = null;

    // The player's end of a clip: the power-off clip's handler and the once-played clip's, each at most once.
    private void ClipEnded(VideoPlayer p)
    {
        if (powerOffPending)
        {
            PowerOffEnded();
            return;
        }
        if (onceHandlerAttached) OnOnceVideoFinished();
    }

    private void OnOnceVideoFinished()
    {
        if (player is null) return;
        if (currentVideoFilePath != m_InterruptVideoFilePath) player.Stop();
        OnVideoEnded?.Invoke();
        player.IsLooping = true;
        onceHandlerAttached = false;
        if (currentVideoFilePath.Length == 0)
        {
            player.Clip = null;
            return;
        }
        GiveClip(currentVideoFilePath);
        player.Play();
    }
}
