/*
 * Plays pack videos frame by frame on stepped time. The clip is fetched from a local test server,
 * and a small provider then hands its bytes to the video component for any address and counts the
 * requests. One test drives the frame player alone; the others build the component with its
 * buttons, poster and full-screen view, then call Initialize, await Preparing, call Play and step
 * the run. Preparing comes before Play because the player is made from the fetched bytes.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Game.Tests.App;
using StandInServer;
using VenuShop.Cards;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>Pack videos on the game's clock: frames of an animated picture, the short clip's cut, full screen, and a format the game cannot play.</summary>
[Collection(SerialCollection.Name)]
public class WebVideoTests
{
    /// <summary>
    /// The address is ignored and the task is already complete, so preparing never waits for a
    /// network. Asked tells whether the component fetched its clip again.
    /// </summary>
    private sealed class Videos(byte[] bytes) : IWebVideoProvider
    {
        public int Asked;

        public Task<byte[]> Get(string url)
        {
            Asked++;
            return Task.FromResult(bytes);
        }
    }

    /// <summary>
    /// The server lives only for this call; the returned bytes are all that the tests use
    /// afterwards.
    /// </summary>
    private static async Task<byte[]> Trailer()
    {
        await using var server = await StandInHost.StartAsync();
        using var http = new HttpClient();
        return await http.GetByteArrayAsync(new Uri(server.BaseAddress, "/shop/media/pack.seaside/trailer@2x.gif"));
    }

    [Theory]
    // seconds advanced after Play -> the frame shown, whether it still plays, whether the end was reached
    [InlineData(0.05f, 0, true, false)]
    [InlineData(0.25f, 2, true, false)]
    [InlineData(1.19f, 11, true, false)]
    [InlineData(5f, 11, false, true)]
    public async Task AnAnimatedTrailerPlaysItsFramesOnTheClockItIsGiven(float seconds, int frame, bool playing, bool ended)
    {
        using var run = new AppTestRun();
        var frames = AnimatedImage.Decode(await Trailer(), "trailer")!;
        var player = new FrameVideoPlayer(frames);
        int ends = 0;
        player.LoopPointReached += () => ends++;

        // Time given before Play must not count. If it did, the 0.05 case would stand at 1.05 s
        // and show frame 10 instead of frame 0.
        player.Advance(1f);
        player.Play();
        player.Advance(seconds);

        // Twelve frames over 1.2 s are 0.1 s each, so 0.25 s falls in frame 2 and 1.19 s in frame
        // 11. The length is rounded so that float error cannot fail the comparison.
        Assert.Equal((12, 1.2f), (frames.Frames.Count, MathF.Round(frames.Length, 3)));
        Assert.Same(frames.Frames[frame], player.Frame);
        // At 5 s the player has stopped on its last frame and raised the event once; it does not
        // start round again.
        Assert.Equal((playing, ended ? 1 : 0), (player.IsPlaying, ends));
        // Bytes that cannot be decoded give null, not an exception.
        Assert.Null(AnimatedImage.Decode([0x00, 0x00, 0x00, 0x18, 0x66, 0x74, 0x79, 0x70], "movie.mp4"));
    }

    /// <summary>
    /// Wires by hand the fields that the component works with. The full-screen view starts switched
    /// off, and the poster is handed out because tests check whether it is showing.
    /// </summary>
    private static WebVideo Surface(out Entity poster)
    {
        var root = new Entity("Video");
        var video = root.AddComponent<WebVideo>();
        video.surface = root.AddComponent<SpriteRenderer>();
        Entity Child(string name)
        {
            var e = new Entity(name);
            e.Transform.SetParent(root.Transform, keepWorld: false);
            return e;
        }
        poster = Child("Poster");
        video.previewImageLoader = poster.AddComponent<WebImageLoader>();
        video.previewImageLoader.image = poster.AddComponent<SpriteRenderer>();
        video.bgImage = Child("Background");
        video.playButton = Child("Play").AddComponent<WebVideoButton>();
        video.pauseButton = Child("Pause").AddComponent<WebVideoButton>();
        video.fullScreenButton = Child("FullScreen").AddComponent<WebVideoButton>();
        video.fullScreen = Child("FullScreenView");
        video.fullScreenSurface = video.fullScreen.AddComponent<SpriteRenderer>();
        video.fullScreen.SetActive(false);
        return video;
    }

    /// <summary>
    /// Names the active buttons in the fixed order play, pause, full, so the expected strings must
    /// keep that order.
    /// </summary>
    private static string Buttons(WebVideo v) =>
        string.Join(",", new[] { ("play", v.playButton!), ("pause", v.pauseButton!), ("full", v.fullScreenButton!) }.Where(b => b.Item2.Entity.ActiveSelf).Select(b => b.Item1));

    [Theory]
    // the clip's maximum length (0 none), game seconds played -> buttons shown, poster shown, whether it still plays
    [InlineData(0f, 0.6f, "pause,full", false, true)]
    [InlineData(0.5f, 0.3f, "pause,full", false, true)]
    [InlineData(0.5f, 0.6f, "play", true, false)]
    [InlineData(0f, 2f, "pause,full", false, false)]
    public async Task AShortClipStopsAtItsLengthAndComesBackToItsPoster(float maxLength, float seconds, string buttons, bool posterShown, bool playing)
    {
        var bytes = await Trailer();
        using var run = new AppTestRun();
        var videos = new Videos(bytes);
        var video = Surface(out var poster);
        run.Step();
        video.Initialize(new PackCardTests.Pictures(), videos, "https://m.invalid/trailer%40.gif", "https://m.invalid/poster.png", maxLength);
        await video.Preparing!;
        // The %40 in the given address comes back as @, so Initialize unescapes it. Before
        // playing, only the play button is offered.
        Assert.Equal(("play", "https://m.invalid/trailer@.gif"), (Buttons(video), video.VideoUrl));

        var played = new List<string>();
        video.AddInteractionHandlers(played.Add, null, null);
        // The full-screen button is hidden until the clip plays, so it is switched on by hand
        // before the tap.
        video.fullScreenButton!.Entity.SetActive(true);
        // The tap handler is not public, hence the reflection: renaming OnTapped still compiles
        // but fails here at run time. The tap must also cope with the two callbacks left null.
        typeof(WebVideoButton).GetMethod("OnTapped", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(video.fullScreenButton, null);
        video.Play();
        // With a limit of 0.5 s the cut falls at 30 frames, so 0.6 s (36 frames) passes it and 0.3
        // s (18 frames) does not.
        run.Step((int)MathF.Round(seconds * 60f));

        Assert.Equal(buttons, Buttons(video));
        Assert.Equal(posterShown, poster.ActiveSelf);
        Assert.Equal(playing, video.Player!.IsPlaying);
        // Neither the full-screen tap nor a Play called from code may reach the first callback.
        Assert.Empty(played);
        // Reaching the cut makes the component ask for the clip a second time. A clip that stops
        // by itself, as in the 2 s case without a limit, is asked for once and keeps its poster
        // hidden.
        Assert.Equal(maxLength > 0f && seconds > maxLength ? 2 : 1, videos.Asked);
        if (!posterShown) Assert.NotNull(video.surface!.Sprite);
    }

    [Fact]
    public async Task FullScreenPausesTheSurfaceAndPlaysOverTheWindowUntilClosed()
    {
        var bytes = await Trailer();
        using var run = new AppTestRun();
        var video = Surface(out _);
        run.Step();
        video.Initialize(new PackCardTests.Pictures(), new Videos(bytes), "https://m.invalid/t.gif", "");
        await video.Preparing!;
        video.Play();
        run.Step(6);
        var onSurface = video.surface!.Sprite;

        video.SetFullScreen();
        // Twelve steps are 0.2 s, two frames of the clip, so the surface's sprite would have
        // changed if it were still being driven.
        run.Step(12);

        Assert.True(video.IsFullScreen && video.Player!.IsPlaying);
        Assert.Same(onSurface, video.surface.Sprite);
        Assert.NotNull(video.fullScreenSurface!.Sprite);
        video.CloseFullScreen();
        Assert.False(video.IsFullScreen || video.Player.IsPlaying);
        // Paused as the surface pauses: play comes back, full screen stays offered.
        Assert.Equal("play,full", Buttons(video));
    }

    [Fact]
    public async Task AFormatTheGameCannotPlayKeepsThePosterWithALogLine()
    {
        using var run = new AppTestRun();
        var video = Surface(out var poster);
        run.Step();
        video.Initialize(new PackCardTests.Pictures(), new Videos([0x00, 0x00, 0x00, 0x18, 0x66, 0x74, 0x79, 0x70]), "https://m.invalid/t.mp4", "https://m.invalid/poster.png");
        await video.Preparing!;
        // There is no player for these bytes, so Play has to do nothing rather than throw.
        video.Play();
        run.Step(10);

        Assert.Null(video.Player);
        Assert.Equal("", Buttons(video));
        Assert.True(poster.ActiveSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), video.previewImageLoader!.Image!.Color);
        Assert.Contains("The video https://m.invalid/t.mp4 is in a format the game cannot play; its poster stays.", run.Messages(LogLevel.Info));
    }
}
