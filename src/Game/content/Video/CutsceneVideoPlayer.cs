using Engine.Core;
using Engine.Rendering;
using Engine.Video;

/// <summary>
/// Plays a cut-scene video on its object's video player and reports its end; a player without a clip (or one that
/// fails) reports at once, so that whoever waits for it is never left hanging. Its screen, when it has one, shows
/// the picture at the screen's width.
/// </summary>
public class CutsceneVideoPlayer : Component, IUpdate
{
    public VideoPlayer? videoPlayer;
    /// <summary>Authored: where the picture is shown, and its width in world units.</summary>
    public SpriteRenderer? screen;
    public float screenWidth = 3.2f;

    /// <summary>Raised once when the video has played to its end (or could not play).</summary>
    public event System.Action? OnVideoComplete;

    private bool completed;
    private VideoPlayer? player;
    private Texture? shown;

    /// <summary>Whether the video has ended (or could not play).</summary>
    public bool Completed => completed;

    protected override void Awake()
    {
        // Nothing shows until the first frame is there: an empty sprite would draw a blank square.
        if (screen is not null) screen.Enabled = false;
    }

    protected override void Start()
    {
        player = videoPlayer.Alive() ? videoPlayer! : GetComponent<VideoPlayer>();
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

    public void Update()
    {
        if (screen is null || player?.Texture is not { } texture || ReferenceEquals(texture, shown)) return;
        shown = texture;
        screen.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / MathF.Max(screenWidth, 0.01f), name: texture.Name);
        screen.Enabled = true;
    }

    private void Complete()
    {
        if (completed) return;
        completed = true;
        OnVideoComplete?.Invoke();
    }
}
