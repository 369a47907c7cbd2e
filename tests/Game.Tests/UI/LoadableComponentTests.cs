/*
 * Drives UIImage and UIVideo with tasks whose outcome the test decides, then checks which of the
 * loading, complete and failed groups is left active. Image and Video assemble a component with
 * its groups by hand, while Shown and Buttons turn active flags into a short string to compare.
 * Each test opens an AppTestRun before it builds an entity, passes a task to SetImage or
 * PrepareVideo, and steps the run before it checks the outcome.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;
using UISystem.Components.LoadableComponents;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

/// <summary>Pictures and videos that arrive later show a spinner, then their content, or the failed group.</summary>
[Collection("Engine")]
public class LoadableComponentTests
{
    private static Entity Group(Entity parent, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        return e;
    }

    /// <summary>
    /// Joins the names of the active groups in a fixed order, so a result of "loading" also proves
    /// that the other two are off. A group that was not set fails the pattern and is left out, and
    /// with no group active the result is an empty string. ActiveSelf reads the group's own flag,
    /// whatever its parents are.
    /// </summary>
    private static string Shown(UILoadableComponent c) =>
        string.Join(",", new[] { ("loading", c.loadingParent), ("complete", c.completeParent), ("failed", c.failedParent) }
            .Where(g => g.Item2 is { ActiveSelf: true }).Select(g => g.Item1));

    /// <summary>
    /// The loaded picture is drawn on the complete group itself, while the placeholder has a child
    /// of its own outside all three groups.
    /// </summary>
    private static UIImage Image(bool withFailedGroup)
    {
        var e = new Entity("Picture");
        var image = e.AddComponent<UIImage>();
        image.loadingParent = Group(e, "Loading");
        image.completeParent = Group(e, "Complete");
        if (withFailedGroup) image.failedParent = Group(e, "Failed");
        image.defaultImage = Group(e, "Placeholder").AddComponent<UiImage>();
        image.loadedImage = image.completeParent.AddComponent<UiImage>();
        return image;
    }

    /// <summary>
    /// A null result and a cancelled task end alike: failed group on, no-result message logged.
    /// Without a failed group the spinner still goes, so nothing is shown. A task that throws is
    /// different: the spinner stays and the exception is logged in place of that message.
    /// </summary>
    [Theory]
    [InlineData("picture", true, "complete", false)]
    [InlineData("none", true, "failed", true)]
    [InlineData("cancelled", true, "failed", true)]
    [InlineData("cancelled", false, "", true)]
    [InlineData("error", true, "loading", false)]
    public void APictureTaskShowsItsGroupByHowItEnded(string outcome, bool withFailedGroup, string shown, bool logsNoResult)
    {
        using var run = new AppTestRun();
        var image = Image(withFailedGroup);
        var source = new TaskCompletionSource<Sprite?>();
        image.SetImage(source.Task);
        // The task is still pending here, so the spinner must come from SetImage itself, without a
        // frame passing.
        Assert.Equal("loading", Shown(image));
        var sprite = new Sprite(new Texture(4, 4));
        switch (outcome)
        {
            case "picture": source.SetResult(sprite); break;
            case "none": source.SetResult(null); break;
            case "cancelled": source.SetCanceled(); break;
            default: source.SetException(new InvalidOperationException("offline")); break;
        }
        run.Step(2);
        Assert.Equal(shown, Shown(image));
        Assert.Equal(outcome == "picture" ? sprite : null, image.loadedImage!.Sprite);
        Assert.Equal(logsNoResult, run.Logged.Any(e => e.Message == UILoadableComponent.NoResultMessage));
        if (outcome == "error") Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("offline"));
    }

    [Fact]
    public void ThePlaceholderTakesItsTint()
    {
        using var run = new AppTestRun();
        var image = Image(true);
        image.SetDefaultImageColor(new Color(1f, 0f, 0f, 1f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.defaultImage!.Color);
    }

    /// <summary>
    /// The player is added but not assigned to videoPlayer; the tests read that field later, so
    /// UIVideo has to fill it itself. The buttons sit under the complete group, and failedParent is
    /// left for the test that needs it.
    /// </summary>
    private static UIVideo Video()
    {
        var e = new Entity("Video");
        e.AddComponent<VideoPlayer>();
        var video = e.AddComponent<UIVideo>();
        video.loadingParent = Group(e, "Loading");
        video.completeParent = Group(e, "Complete");
        video.rawImage = video.completeParent.AddComponent<UiRawImage>();
        video.playButton = Group(video.completeParent, "Play").AddComponent<UiPushButton>();
        video.pauseButton = Group(video.completeParent, "Pause").AddComponent<UiPushButton>();
        video.replayButton = Group(video.completeParent, "Replay").AddComponent<UiPushButton>();
        return video;
    }

    /// <summary>
    /// Gives the entity names set in Video, in the order Play, Pause, Replay. As it reads
    /// ActiveSelf, a button can be listed even while the complete group above it is hidden.
    /// </summary>
    private static string Buttons(UIVideo v) =>
        string.Join(",", new[] { v.playButton!, v.pauseButton!, v.replayButton! }.Where(b => b.Entity.ActiveSelf).Select(b => b.Entity.Name));

    [Fact]
    public void AVideoWithoutAutoPlayShowsOnlyPlayAndPlayedToItsEndOffersReplayWhichPlaysAgain()
    {
        using var run = new AppTestRun();
        var video = Video();
        int completed = 0;
        var clip = VideoClip.Load("video/welcome")!;
        video.PrepareVideo(Task.FromResult<VideoClip?>(clip), autoPlay: false, () => completed++);
        // The task had already finished when it was passed in, yet the spinner shows first: the
        // clip is taken up in a later frame, not inside the call.
        Assert.Equal("loading", Shown(video));
        run.Step(3);
        Assert.Equal("complete", Shown(video));
        Assert.Equal("Play", Buttons(video));
        Assert.Same(video.videoPlayer!.Texture, video.rawImage!.Texture);
        // Nothing has been played yet, so the completion action reports that the video is ready,
        // not that it reached its end.
        Assert.Equal(1, completed);

        video.Play();
        Assert.Equal("Pause", Buttons(video));
        // Counts 60 steps to a second of clip, so a clip of 2 seconds would get 125 steps. The
        // extra five cover the fraction cut off by the cast and leave room for the end to be
        // noticed.
        run.Step((int)(clip.Length * 60) + 5);
        Assert.Equal("Replay", Buttons(video));
        video.Play();
        Assert.True(video.videoPlayer.IsPlaying);
        Assert.Equal("Pause", Buttons(video));
        video.Pause();
        Assert.Equal("Play", Buttons(video));
        Assert.False(video.videoPlayer.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACancelledOrEmptyVideoLoadShowsTheFailedGroupAndSaysSo(bool cancelled)
    {
        using var run = new AppTestRun();
        var video = Video();
        // Video sets no failed group, and without one Shown could never return "failed".
        video.failedParent = Group(video.Entity, "Failed");
        var source = new TaskCompletionSource<VideoClip?>();
        video.PrepareVideo(source.Task, autoPlay: true);
        if (cancelled) source.SetCanceled();
        else source.SetResult(null);
        run.Step(2);
        Assert.Equal("failed", Shown(video));
        Assert.Contains(run.Logged, e => e.Message == UILoadableComponent.NoResultMessage);
    }

    [Fact]
    public void AnAutoPlayedVideoPlaysOnceReadyAndCompletionActionsAccumulate()
    {
        using var run = new AppTestRun();
        var video = Video();
        var heard = new List<string>();
        video.PrepareVideo(Task.FromResult<VideoClip?>(VideoClip.Load("video/welcome")), autoPlay: true, () => heard.Add("first"));
        run.Step(3);
        Assert.True(video.videoPlayer!.IsPlaying);
        Assert.Equal("Pause", Buttons(video));
        // Paused first, so that playing after the next load can only come from its own auto play.
        video.Pause();
        var next = VideoClip.Load("video/intro_title_card")!;
        video.PrepareVideo(Task.FromResult<VideoClip?>(next), autoPlay: true, () => heard.Add("second"));
        run.Step(3);
        // A new clip on the prepared player is prepared afresh, plays from its start, and every completion runs again.
        Assert.Same(next, video.videoPlayer.Clip);
        Assert.True(video.videoPlayer.IsPlaying);
        Assert.Equal(["first", "first", "second"], heard);
        // Passes no action, yet both earlier ones run again, taking the list from three entries to
        // five. The clip is the one already playing, and preparing it without auto play must bring
        // back the Play button.
        video.PrepareVideo(Task.FromResult<VideoClip?>(next), autoPlay: false);
        run.Step(2);
        Assert.Equal("Play", Buttons(video));
        Assert.Equal(["first", "first", "second", "first", "second"], heard);
    }
}
