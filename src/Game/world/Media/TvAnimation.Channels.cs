using Engine.Core;

// The channels and the taps.
public partial class TvAnimation
{
    /// <summary>The channel list as it starts: the shared one, or a television's own.</summary>
    protected virtual IReadOnlyList<string> ChannelList => TVChannelPaths;

    /// <summary>A fresh copy of the channel list (a disc's video on a channel goes).</summary>
    public virtual void ResetChannels() => videoPaths = ChannelList.ToArray();

    private string ChannelAt(int frame) => frame >= 0 && frame < videoPaths.Length ? videoPaths[frame] : "";

    /// <summary>Plays the selected channel with its sound; a television without channels goes dark instead.</summary>
    public void ChangeToSelectedChannel(int framesMoved)
    {
        // The bedroom's disc player has no channels: switched off without a disc it leaves the screen dark.
        if (stepTappable is null)
        {
            StopVideo();
            return;
        }
        if (videoPaths.Length == 0) ResetChannels();
        PlayVideo(ChannelAt(stepTappable.CurrentFrame), true, false);
    }

    /// <summary>Puts a disc's video on the current channel (channel 1 when the television was off) until the next reset.</summary>
    public void SwapChannelForDvdVideo(string path)
    {
        ResetChannels();
        if (stepTappable is null) return;
        if (stepTappable.CurrentFrame == 0) stepTappable.CurrentFrame = 1;
        if (stepTappable.CurrentFrame < videoPaths.Length) videoPaths[stepTappable.CurrentFrame] = path;
    }

    /// <summary>Whether a stop should darken the screen: unless a channel of the list is on it in channel mode.</summary>
    public bool ShouldStopVideo() => !useChannelSwapping || player?.Clip is null || !videoPaths.Contains(currentVideoFilePath);

    public void GoBackOneFrame()
    {
        if (stepTappable is null) return;
        int frame = stepTappable.CurrentFrame - 1;
        stepTappable.CurrentFrame = frame < 0 ? stepTappable.FrameCountOverride - 1 : frame;
    }

    private void TapChannelSwap(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) stepTappable?.OnTap(1);
    }

    private void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        if (waitingToSwitch) return;
        if (tapped)
        {
            tapped = false;
            if (videoPath.Length > 0)
            {
                PlayVideo(videoPath, false, false);
                if (TurnOffSound is { Enabled: true, Parameters: not null }) TurnOffSound.Play();
            }
            else StopVideo();
        }
        else
        {
            tapped = true;
            if (TapVideoFilePath.Length > 0) PlayVideo(TapVideoFilePath, true, false);
            else StopVideo();
        }
    }
}
