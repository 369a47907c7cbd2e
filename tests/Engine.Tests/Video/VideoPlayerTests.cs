/*
 * Checks VideoPlayer's playback and VideoClip's drawing on small clips built in code, plus one
 * authored clip. The player tests attach a player through Player, which records its events as
 * strings, then advance time with TestRun.Step and compare events, frame and pixels. The clip
 * tests skip the player and call RenderFrame on a PixelBuffer, where InkRow and TopInk locate the
 * title by its colour. In the player tests the first step after Play or Prepare is spent on
 * preparing; playback time runs from the next.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>
/// Shares the "Engine" collection, so xUnit does not run it in parallel with the other classes of
/// that collection.
/// </summary>
[Collection("Engine")]
public class VideoPlayerTests
{
    // Two cards at 10 frames a second: 0.5 s red, then 0.3 s blue with a white square in the middle.
    private static VideoClipData TwoCards() => new()
    {
        Width = 40, Height = 20, FrameRate = 10,
        Cards =
        {
            new VideoCardData { Duration = 0.5f, Background = "#FF0000" },
            new VideoCardData { Duration = 0.3f, Background = "#0000FF", Shapes = { new VideoShapeData { Kind = "rect", At = [20, 10], Size = 4, Color = "#FFFFFF" } } },
        },
    };

    /// <summary>
    /// The handlers are attached before Play or Prepare is called, so no event is missed. The frame
    /// is written into "first" and "end" entries at the moment of the event, because it may have
    /// moved on by the time a test looks.
    /// </summary>
    private static (VideoPlayer Player, List<string> Events) Player(VideoClip? clip, bool loop = false)
    {
        var player = new Entity("tv").AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.IsLooping = loop;
        var events = new List<string>();
        player.Prepared += _ => events.Add("prepared");
        player.FirstFrameReady += p => events.Add($"first:{p.Frame}");
        player.PlaybackStarted += _ => events.Add("started");
        player.LoopPointReached += p => events.Add($"end:{p.Frame}");
        player.ErrorReceived += (_, _) => events.Add("error");
        return (player, events);
    }

    /// <summary>
    /// Pixels holds four bytes per pixel in the order R, G, B, A, row after row. At width 40, pixel
    /// (20, 10) starts at (10 * 40 + 20) * 4 = 1680. There is no range check on x: one past the
    /// width reads from the next row.
    /// </summary>
    private static Color32 Pixel(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return new Color32(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Fact]
    public void PrepareFirstFramePlayAndEndOfClipInOrder()
    {
        var run = new TestRun();
        var (player, events) = Player(VideoClip.FromData("two", TwoCards()));
        player.Play();                       // before prepared: plays once ready
        Assert.False(player.IsPrepared);
        // One step raises all three events in this order and leaves the player on frame 0.
        run.Step(1, 0.1);
        Assert.Equal(["prepared", "first:0", "started"], events);
        Assert.Equal(new Color32(255, 0, 0), Pixel(player.Texture!, 1, 1));

        // The red card fills frames 0 to 4 (0.5 s at 10 a second) and the blue one frames 5 to 7,
        // so frame 5 is the first blue one.
        run.Step(5, 0.1);                    // 0.5 s played: the second card
        Assert.Equal(5, player.Frame);
        Assert.Equal(new Color32(0, 0, 255), Pixel(player.Texture!, 1, 1));
        Assert.Equal(new Color32(255, 255, 255), Pixel(player.Texture!, 20, 10));

        // These steps reach 1.0 s, past the clip's 0.8 s. Without looping the player holds the
        // last of its 8 frames, number 7, and raises the end event a single time.
        run.Step(5, 0.1);
        Assert.Equal(["prepared", "first:0", "started", "end:7"], events); // once, on the last frame
        Assert.False(player.IsPlaying);
        Assert.Equal(7, player.Frame);

        player.Play();                       // from the end: starts over
        // Already prepared, so this step advances at once: from frame 0 to frame 1.
        run.Step(1, 0.1);
        Assert.Equal(1, player.Frame);
    }

    [Fact]
    public void PreparingAgainWithTheSameClipDoesNothingAndANewClipIsPreparedFromItsStart()
    {
        var run = new TestRun();
        var (player, events) = Player(VideoClip.FromData("two", TwoCards()));
        player.Play();
        run.Step(4, 0.1);
        // The clip is prepared and playing, so this must neither raise the events again nor stop
        // playback.
        player.Prepare();
        run.Step(1, 0.1);
        Assert.Equal(["prepared", "first:0", "started"], events);
        Assert.True(player.IsPlaying);

        // The same data in a new clip object still counts as a new clip.
        player.Clip = VideoClip.FromData("again", TwoCards());
        player.Prepare();
        // Checked before the next step: playback of the old clip ends in the Prepare call itself.
        Assert.False(player.IsPlaying);
        run.Step(1, 0.1);
        // No second "started": the earlier Play does not carry over to the new clip, which waits
        // on frame 0.
        Assert.Equal(["prepared", "first:0", "started", "prepared", "first:0"], events);
        Assert.Equal(0, player.Frame);
    }

    [Fact]
    public void LoopingRaisesTheLoopPointEachTimeAndWraps()
    {
        var run = new TestRun();
        var (player, events) = Player(VideoClip.FromData("two", TwoCards()), loop: true);
        player.Play();
        // Uses up the preparing step, so that the 17 steps below are playing time: 1.7 - 2 * 0.8 =
        // 0.1 s, which is frame 1.
        run.Step(1, 0.1);
        run.Step(17, 0.1);                   // 1.7 s: two loops of 0.8 s and 0.1 s into the third
        Assert.Equal(2, events.Count(e => e.StartsWith("end")));
        Assert.True(player.IsPlaying);
        Assert.Equal(1, player.Frame);
    }

    [Fact]
    public void PauseHoldsStopRewindsAndSeekingShowsTheFrame()
    {
        var run = new TestRun();
        var (player, _) = Player(VideoClip.FromData("two", TwoCards()));
        player.Prepare();
        run.Step(1, 0.1);
        // Prepare without Play gets the clip ready but leaves it standing.
        Assert.True(player.IsPrepared && !player.IsPlaying);
        player.Play();
        run.Step(3, 0.1);
        player.Pause();
        run.Step(3, 0.1);
        Assert.Equal(3, player.Frame);
        Assert.True(player.IsPaused);
        // Seeking while paused draws at once: frame and texture are right without a step. 0.6 s at
        // 10 frames a second is frame 6, on the blue card.
        player.Time = 0.6;
        Assert.Equal(6, player.Frame);
        Assert.Equal(new Color32(0, 0, 255), Pixel(player.Texture!, 1, 1));
        player.Stop();
        Assert.Equal(0, player.Frame);
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void AMissingOrEmptyClipReportsAnErrorAndNothingPlays()
    {
        var run = new TestRun();
        using var _ = Rendering.DrawListTests.Capture(out var errors);
        var (player, events) = Player(null);
        player.ClipPath = "video/no-such-clip";
        player.Play();
        // Several steps, so that a player reporting the missing clip anew on each step would show
        // more than one "error".
        run.Step(3);
        Assert.Equal(["error"], events);
        Assert.False(player.IsPrepared);
        Assert.Null(player.Texture);
        Assert.Contains(errors, e => e.Contains("no-such-clip"));

        // FromData refuses a clip whose one card has no length: null, and a logged message that
        // names the card by its index.
        Assert.Null(VideoClip.FromData("empty", new VideoClipData { Cards = { new VideoCardData { Duration = 0 } } }));
        Assert.Contains(errors, e => e.Contains("card 0 has no positive duration"));
    }

    /// <summary>
    /// Unlike a clip with no usable card, this one still loads: each bad value is replaced or
    /// skipped, and each logs one error.
    /// </summary>
    [Fact]
    public void BadValuesInAClipFallBackWithALoggedError()
    {
        var run = new TestRun();
        using var capture = Rendering.DrawListTests.Capture(out var errors);
        var clip = VideoClip.FromData("odd", new VideoClipData
        {
            Width = 0, Height = 10, FrameRate = -3,
            Cards = { new VideoCardData { Duration = 1, Background = "pink" }, new VideoCardData { Duration = float.NaN } },
        })!;
        // Width 0 becomes 1 and the rate -3 becomes 12. The card of NaN length is dropped, so one
        // second at 12 a second leaves 12 frames.
        Assert.Equal((1, 12f, 12), (clip.Width, clip.FrameRate, clip.FrameCount));
        var buffer = new PixelBuffer(clip.Width, clip.Height);
        clip.RenderFrame(99, buffer);        // clamped to the last frame
        Assert.Equal(new Color32(0, 0, 0), buffer.GetPixel(0, 0)); // black fallback
        // Counted after the drawing, so it makes no difference whether an error is logged at
        // loading or at rendering.
        Assert.Equal(4, errors.Count);       // size, rate, colour, card
        _ = run;
    }

    [Fact]
    public void TheAuthoredClipLoadsAndDrawsItsTitle()
    {
        _ = new TestRun();
        var clip = VideoClip.Load("video/welcome");
        Assert.NotNull(clip);
        Assert.Equal(36, clip!.FrameCount);
        var buffer = new PixelBuffer(clip.Width, clip.Height);
        clip.RenderFrame(0, buffer);
        // Pixel (2, 2) lies in the corner, away from the title, and shows the plain background.
        var background = buffer.GetPixel(2, 2);
        Assert.Equal(new Color32(0xFF, 0xD6, 0xE8), background);
        // The title row holds ink of the title colour (purple: more blue than green).
        int ink = 0;
        // The background passes the blue test (232) but not the green one (214), so it is not
        // counted. The threshold of 100 pixels keeps a few stray ones from passing as a title.
        for (int x = 0; x < clip.Width; x++)
            for (int y = 44; y < 64; y++)
            {
                var p = buffer.GetPixel(x, y);
                if (p.B > 150 && p.G < 100) ink++;
            }
        Assert.True(ink > 100, $"only {ink} title pixels");
    }

    // Mean row of the title's ink (purple: more blue than green, little green).
    private static double InkRow(VideoClip clip, int frame)
    {
        // Rows are counted from the top, so a larger result means a lower title. The colour
        // #7A3E9D is (122, 62, 157) and passes all three limits; white fails on green. The check
        // on n also keeps the division below from dividing by zero.
        var buffer = new PixelBuffer(clip.Width, clip.Height);
        clip.RenderFrame(frame, buffer);
        double sum = 0; int n = 0;
        for (int x = 0; x < clip.Width; x++)
            for (int y = 0; y < clip.Height; y++)
            {
                var p = buffer.GetPixel(x, y);
                if (p.B > 120 && p.G < 90 && p.R > 90) { sum += y; n++; }
            }
        Assert.True(n > 50, $"only {n} title pixels at frame {frame}");
        return sum / n;
    }

    /// <summary>
    /// The first row from the top that holds title ink, found by scanning rows in the outer loop.
    /// Without ink it returns the height, one past the last row.
    /// </summary>
    private static int TopInk(VideoClip clip, int frame)
    {
        var buffer = new PixelBuffer(clip.Width, clip.Height);
        clip.RenderFrame(frame, buffer);
        for (int y = 0; y < clip.Height; y++)
            for (int x = 0; x < clip.Width; x++)
            {
                var p = buffer.GetPixel(x, y);
                if (p.B > 120 && p.G < 90 && p.R > 90) return y;
            }
        return clip.Height;
    }

    [Fact]
    public void AGlidingTitleLandsOnItsPlaceAndAWavingTitleBobs()
    {
        _ = new TestRun();
        // The reference for the two moving cards: same text, size and place, without motion.
        var still = new VideoCardData { Duration = 1f, Background = "#FFFFFF", Title = "Dollhouse", TitleColor = "#7A3E9D", TitleSize = 30, TitleAt = [0.5f, 0.5f] };
        VideoCardData Card(float[] move, float wave) => new()
        {
            Duration = 1f, Background = "#FFFFFF", Title = still.Title, TitleColor = still.TitleColor, TitleSize = 30, TitleAt = [0.5f, 0.5f], TitleMove = move, TitleWave = wave,
        };
        // Each card lasts 1 s at 10 frames a second, so the still card has frames 0 to 9, the
        // gliding one 10 to 19 and the waving one 20 to 29.
        var clip = VideoClip.FromData("t", new VideoClipData { Width = 200, Height = 100, FrameRate = 10, Cards = { still, Card([0, -40], 0), Card([0, 0], 8) } })!;
        double rest = InkRow(clip, 0);
        Assert.InRange(InkRow(clip, 10), rest + 35, rest + 45); // gliding 40 px up, it starts 40 px lower
        // Frame 19 is the glide's last frame, so the title has to be in place by then, not one
        // frame later; the rows are compared to one decimal.
        Assert.Equal(rest, InkRow(clip, 19), 1);                // and lands where a still title sits
        // Letters hop in turn, so the mean hardly moves; the highest ink does.
        var tops = Enumerable.Range(20, 10).Select(f => TopInk(clip, f)).ToList();
        // Takes the spread over the whole card, since a single frame may catch the letters at any
        // height. 5 rows are asked of a wave of 8, which leaves room for rounding.
        Assert.True(tops.Max() - tops.Min() >= 5, "the waving title never moved: " + string.Join(", ", tops));
    }
}
