using Engine.Core;
using Engine.Rendering;
using Engine.Video;

/// <summary>
/// A television: it shows a video on its screen and its light shines while it plays. This one has a single channel,
/// so switching back to the channel turns the picture off.
/// </summary>
public class TvAnimation : Component, IUpdate
{
    /// <summary>Authored: the screen's picture and its width in world units, and the glow shown while it plays.</summary>
    public SpriteRenderer? Screen;
    public float ScreenWidth = 1f;
    public Entity? LightSource;
    /// <summary>A television with channels keeps its channel's video instead of showing static.</summary>
    public bool UsesChannelSwapping;

    private VideoPlayer? player;
    private Texture? shown;

    /// <summary>The video on the screen; none while the picture is off.</summary>
    public string? CurrentVideo { get; private set; }
    /// <summary>Whether the video on the screen comes from a disc.</summary>
    public bool PlayingDisc { get; private set; }
    public bool LightOn => LightSource is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Screen is not null) Screen.Enabled = false;
        LightSource?.SetActive(false);
    }

    /// <summary>Plays the video from its start, over and over, with the light on.</summary>
    public void PlayVideo(string path, bool disc)
    {
        StopVideo();
        var e = new Entity("Video");
        e.Transform.SetParent(Transform, keepWorld: false);
        player = e.AddComponent<VideoPlayer>();
        player.ClipPath = path;
        player.IsLooping = true;
        player.Play();
        CurrentVideo = path;
        PlayingDisc = disc;
        SetLight(true, false);
    }

    public void StopVideo()
    {
        if (player is not null) Entity.Destroy(player.Entity);
        player = null;
        shown = null;
        CurrentVideo = null;
        PlayingDisc = false;
        if (Screen is not null) Screen.Enabled = false;
        SetLight(false, false);
    }

    /// <summary>Raised when a clip played once has reached its end.</summary>
    public event Action? OnVideoEnded;

    /// <summary>Whether the clip given to <see cref="PrepareVideo"/> is loaded and ready to play.</summary>
    public bool IsPrepared => player is { IsPrepared: true };

    /// <summary>Loads a clip to play once, its picture off until <see cref="PlayPreparedVideoOnce"/>.</summary>
    public void PrepareVideo(string path)
    {
        StopVideo();
        var e = new Entity("Video");
        e.Transform.SetParent(Transform, keepWorld: false);
        player = e.AddComponent<VideoPlayer>();
        player.ClipPath = path;
        player.IsLooping = false;
        player.LoopPointReached += _ => OnVideoEnded?.Invoke();
        player.Prepare();
        CurrentVideo = path;
    }

    /// <summary>Plays the prepared clip once, with the light on; its end raises <see cref="OnVideoEnded"/>.</summary>
    public void PlayPreparedVideoOnce()
    {
        if (player is null) return;
        player.Play();
        SetLight(true, false);
    }

    /// <summary>Forgets every end-of-clip handler.</summary>
    public void ClearOnVideoEnded() => OnVideoEnded = null;

    /// <summary>Lets the clip go, the picture off.</summary>
    public void Unload() => StopVideo();

    /// <summary>Whether turning the disc player off stops the picture: always, with one channel.</summary>
    public bool ShouldStopVideo() => !UsesChannelSwapping || PlayingDisc;

    /// <summary>Back to the selected channel: with one channel and nothing on it, the picture goes off.</summary>
    public void ChangeToSelectedChannel(int channel) => StopVideo();

    public void ResetChannels() { }

    public void SwapChannelForDvdVideo(string path) { }

    public void SetLight(bool on, bool instantly) => LightSource?.SetActive(on);

    // The clip's texture exists once it is prepared; the screen then shows it, scaled to the screen's width.
    public void Update()
    {
        if (Screen is null || player?.Texture is not { } texture || ReferenceEquals(texture, shown)) return;
        shown = texture;
        Screen.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / MathF.Max(ScreenWidth, 0.01f), name: texture.Name);
        Screen.Enabled = true;
    }
}
