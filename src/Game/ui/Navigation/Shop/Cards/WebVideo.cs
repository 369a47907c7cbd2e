using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace VenuShop.Cards;

/// <summary>
/// A pack's video on a surface: its poster (greyed) until it plays, a play button once the video is ready, pause and
/// full-screen while it plays. It plays on the game's clock; a short clip stops at its maximum length and comes back
/// to its poster. Full screen pauses the surface and plays the video over the whole window until tapped. A video the
/// game cannot play keeps its poster and shows no play button.
/// </summary>
public sealed class WebVideo : Component, IUpdate
{
    public SpriteRenderer? surface;
    public float width = 3.2f, height = 1.8f;
    public WebImageLoader? previewImageLoader;
    public Entity? bgImage;
    public WebVideoButton? playButton, pauseButton, fullScreenButton;
    public Entity? fullScreen;
    public SpriteRenderer? fullScreenSurface;
    public WebVideoButton? fullScreenClose;
    /// <summary>Seconds after which a clip stops as a short preview; 0 plays it to its end.</summary>
    public float shortClipMaxLength;

    private IWebImageProvider? images;
    private IWebVideoProvider? videos;
    private string previewUrl = "";
    private Action<string>? onPlay, onFullScreen, onPause;
    private Texture? shown, shownFull;
    private int setUps;
    private bool buttonsWired;

    public string VideoUrl { get; private set; } = "";
    public IWebVideoPlayer? Player { get; private set; }
    public bool IsFullScreen => fullScreen is { ActiveSelf: true };

    public void Initialize(IWebImageProvider images, IWebVideoProvider videos, string videoUrl, string previewImageUrl, float? maxClipLength = null)
    {
        this.images = images;
        this.videos = videos;
        if (maxClipLength is { } max) shortClipMaxLength = max;
        previewUrl = previewImageUrl;
        VideoUrl = Uri.UnescapeDataString(videoUrl);
        // A page shown again sets its film up again; its buttons are wired only the first time, or a tap would act twice.
        if (!buttonsWired)
        {
            buttonsWired = true;
            if (playButton is not null) playButton.Tapped += () => onPlay?.Invoke(VideoUrl);
            if (pauseButton is not null) pauseButton.Tapped += () => onPause?.Invoke(VideoUrl);
            if (fullScreenButton is not null) fullScreenButton.Tapped += () => onFullScreen?.Invoke(VideoUrl);
            if (fullScreenClose is not null) fullScreenClose.Tapped += CloseFullScreen;
        }
        StartPreview();
        SetUpVideo();
    }

    /// <summary>The owner decides what each button does; a button without a callback does nothing.</summary>
    public void AddInteractionHandlers(Action<string>? onTapPlay, Action<string>? onTapFullScreen, Action<string>? onTapPause)
    {
        onPlay = onTapPlay;
        onFullScreen = onTapFullScreen;
        onPause = onTapPause;
    }

    private void StartPreview()
    {
        if (previewImageLoader is null || images is null || previewUrl.Length == 0) return;
        Async.TaskExtensions.WithExceptionHandling(Preview(previewImageLoader, images, previewUrl));
    }

    private static async Task Preview(WebImageLoader loader, IWebImageProvider images, string url)
    {
        await loader.LoadImageAsync(images, url);
        if (loader.Image is { } image) image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    private void SetUpVideo()
    {
        Show(playButton, false);
        Show(pauseButton, false);
        Show(fullScreenButton, false);
        if (videos is null) return;
        Preparing = Prepare(++setUps);
        Async.TaskExtensions.WithExceptionHandling(Preparing);
    }

    /// <summary>Loads the player; a later set-up wins over an earlier one still loading.</summary>
    private async Task Prepare(int setUp)
    {
        var player = await WebVideoLoader.Load(videos!, VideoUrl);
        if (setUp != setUps || player is null) return;
        Player = player;
        Player.Stop();
        Show(playButton, true);
    }

    /// <summary>The running set-up's load, for tests and screens that wait for the video.</summary>
    public Task? Preparing { get; private set; }

    public void Play()
    {
        if (Player is null) return;
        Player.Play();
        Show(fullScreenButton, true);
        Show(pauseButton, true);
        Show(playButton, false);
        bgImage?.SetActive(false);
        previewImageLoader?.Entity.SetActive(false);
    }

    public void Pause()
    {
        Player?.Pause();
        Show(playButton, Player is not null);
        Show(pauseButton, false);
    }

    /// <summary>Pauses the surface and plays the video over the window, white behind it, fitted to the view.</summary>
    public void SetFullScreen()
    {
        Pause();
        if (fullScreen is null || Player is null) return;
        var camera = Camera.Main;
        var view = camera?.ViewBounds;
        fullScreen.Transform.Position = new Vector3(view?.Center.X ?? 0f, view?.Center.Y ?? 0f, Transform.Position.Z - 1f);
        fullScreen.SetActive(true);
        Player.Play();
    }

    public void CloseFullScreen()
    {
        if (!IsFullScreen) return;
        fullScreen!.SetActive(false);
        Pause();
    }

    public void Update()
    {
        if (Player is null) return;
        Player.Advance(Engine.Timing.Time.DeltaTime);
        var frame = Player.Frame;
        if (IsFullScreen) ShowFrame(fullScreenSurface, frame, ref shownFull, (Camera.Main?.ViewBounds.Size.Y ?? 10f) * 0.8f);
        else if (!ReferenceEquals(frame, shown) && Player.Time > 0f) ShowFrame(surface, frame, ref shown, height);
        if (shortClipMaxLength > 0f && Player.IsPlaying && Player.Time >= shortClipMaxLength) EndShortClip();
    }

    private void ShowFrame(SpriteRenderer? target, Texture frame, ref Texture? last, float targetHeight)
    {
        if (target is null || ReferenceEquals(frame, last)) return;
        last = frame;
        float ppu = MathF.Max(frame.Width / MathF.Max(targetHeight * width / height, 0.01f), frame.Height / MathF.Max(targetHeight, 0.01f));
        target.Sprite = new Sprite(frame, pixelsPerUnit: ppu, name: frame.Name);
    }

    private void EndShortClip()
    {
        Player!.Stop();
        if (fullScreen is { ActiveSelf: true }) fullScreen.SetActive(false);
        if (surface is not null) surface.Sprite = null;
        shown = null;
        StartPreview();
        SetUpVideo();
        Show(fullScreenButton, false);
        Show(pauseButton, false);
        bgImage?.SetActive(true);
        previewImageLoader?.Entity.SetActive(true);
    }

    private static void Show(WebVideoButton? button, bool shown) => button?.Entity.SetActive(shown);
}
