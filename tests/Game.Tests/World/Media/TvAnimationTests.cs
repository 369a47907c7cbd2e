using Engine.Core;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.World.Media;

/// <summary>The ski lodge's television: taps go through its channels, a stop may play the power-off clip, and the saved channel comes back.</summary>
[Collection("Engine")]
public class TvAnimationTests
{
    private static TvAnimation TvOf(PropStage stage) => stage.Prop.GetComponentInChildren<TvAnimation>()!;

    private static void Settle(PropStage stage, TvAnimation tv)
    {
        // The switch-on sound plays before the clip loads; then the player prepares on the next frame.
        stage.Step(90);
    }

    // Taps on the screen, the channel it comes to, the clip playing and whether the picture and its glow show.
    [Theory]
    [InlineData(0, 0, "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV", false)]
    [InlineData(1, 1, "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV", true)]
    [InlineData(2, 2, "TvAnimations/WaitingroomTV/AdultWard_WaitingroomTV", true)]
    [InlineData(3, 3, "TvAnimations/SkiLodgeTV/SkiLodgeTV", true)]
    [InlineData(4, 4, "TvAnimations/Vidiveze/vidiveze", true)]
    [InlineData(5, 5, "TvAnimations/FireplaceTV/FireplaceTV", true)]
    [InlineData(6, 0, "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV", false)]
    public void EachTapTurnsToTheNextChannelAndFrameZeroIsOff(int taps, int channel, string clip, bool shown)
    {
        using var stage = new PropStage("furniture/lodge/ChannelTv");
        var tv = TvOf(stage);
        for (int i = 0; i < taps; i++)
        {
            stage.Tap(tv.Entity);
            Settle(stage, tv);
        }
        Assert.Equal(channel, tv.stepTappable!.CurrentFrame);
        Assert.Equal(clip, tv.CurrentVideo);
        Assert.Equal(clip, tv.Player!.Clip!.Name);
        Assert.True(tv.Player.IsPlaying);
        Assert.Equal(shown, tv.ScreenShown);
        Assert.Equal(shown, tv.LightOn);
        Assert.DoesNotContain(stage.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("Unable to load video clip"));
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    // Dark, or showing the player's picture (drawn into the texture it keeps), the bedroom's television sleeps from its
    // update; a disc's clip prepared (the player's first texture), played, stopped and played again leaves its screen
    // frame by frame as the same run kept awake.
    [Fact]
    public void ATelevisionWokenFromItsRestShowsWhatOneKeptAwakeShows()
    {
        var (asleep, rester) = ScreenTrace(awake: false);
        var (_, twin) = ScreenTrace(awake: true);
        Assert.True(asleep);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // The screen took the disc's picture and its frames moved on: the comparison is not of screens left alone.
        Assert.Equal(" ", twin[0].Sprite);
        Assert.NotEqual(" ", twin[^1].Sprite);
        Assert.True(twin.Select(s => s.Frame).Distinct().Count() > 10);
    }

    private static (bool Asleep, List<(string Sprite, int Sprites, bool Shown, int Frame)> Frames) ScreenTrace(bool awake)
    {
        using var stage = new PropStage("furniture/bedroom/TvStand");
        var tv = TvOf(stage);
        var frames = new List<(string, int, bool, int)>();
        Engine.Rendering.Sprite? last = null;
        int sprites = 0;
        void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (awake) Game.Tests.App.Update.KeptAwake.Keep(tv);
                stage.Step(1);
                var sprite = tv.targetRenderer!.Sprite;
                if (!ReferenceEquals(sprite, last)) sprites++;
                last = sprite;
                frames.Add(($"{sprite?.Name} {sprite?.PixelsPerUnit}", sprites, tv.ScreenShown, tv.Player!.Frame));
            }
        }
        Step(30);
        bool asleep = tv.SleepsFromUpdate;
        foreach (var act in new Action[] { () => tv.PlayVideo("video/disc-cartoon", false, true), () => tv.StopVideo(), () => tv.PlayVideo("video/disc-cartoon", false, true) })
        {
            if (awake) Game.Tests.App.Update.KeptAwake.Keep(tv);
            act();
            Step(90);
        }
        return (asleep, frames);
    }

    [Fact]
    public void APowerOffClipEndsOnceAndNeverStopsTheChannelPlayedAfterIt()
    {
        using var stage = new PropStage("furniture/lodge/ChannelTv");
        var tv = TvOf(stage);
        stage.Tap(tv.Entity);
        stage.Tap(tv.Entity);
        Settle(stage, tv);
        tv.playTurnOffClip = true;
        tv.StopVideo();
        Assert.Equal(TvAnimation.powerOffFilePath, tv.Player!.Clip!.Name);
        tv.StopVideo();
        // A stop in channel mode brings the channel back with its sound; its clip goes round and round after.
        stage.Step(12 * 60);
        Assert.Equal(2, tv.stepTappable!.CurrentFrame);
        Assert.Equal("TvAnimations/WaitingroomTV/AdultWard_WaitingroomTV", tv.CurrentVideo);
        Assert.True(tv.Player.IsPlaying);
        Assert.True(tv.ScreenShown);
        Assert.True(tv.LightOn);
    }

    // A saved channel plays once loaded; one outside the television's six starts on the off position.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void TheSavedChannelComesBackAndABadOneIsOff(int saved, int channel)
    {
        using var stage = new PropStage("furniture/lodge/ChannelTv");
        var tv = TvOf(stage);
        var record = new SerializableTvAnimation { currentFrame = saved };
        record.OnComponentContainerSpawned(tv);
        record.Load();
        Assert.Equal(channel, tv.stepTappable!.CurrentFrame);
        // The record loads after the television's start: the loaded channel is what plays.
        Settle(stage, tv);
        Assert.Equal(TvAnimation.TVChannelPaths[channel], tv.CurrentVideo);
        Assert.Equal(channel != 0, tv.ScreenShown);
        Assert.Equal(typeof(SerializableTvAnimation), PropRecords.RecordTypeFor(typeof(TvAnimation), isBase: false));
    }

    [Fact]
    public void ADiscTakesTheCurrentChannelUntilTheChannelsAreReset()
    {
        using var stage = new PropStage("furniture/lodge/ChannelTv");
        var tv = TvOf(stage);
        tv.SwapChannelForDvdVideo("video/disc-cartoon");
        Assert.Equal(1, tv.stepTappable!.CurrentFrame);
        Assert.Equal("video/disc-cartoon", tv.VideoPaths[1]);
        Assert.False(tv.ShouldStopVideo());
        tv.PlayVideo("video/disc-cartoon", false, true);
        Settle(stage, tv);
        Assert.True(tv.ShouldStopVideo() == false);
        tv.ResetChannels();
        Assert.Equal(TvAnimation.TVChannelPaths, tv.VideoPaths);
        Assert.True(tv.ShouldStopVideo());
    }

    // A copy of a playing television equals its original: one "Video" child, the one its player is on, and it plays
    // and changes channel as the original does. Before, the copy made itself a second, empty "Video" child.
    [Fact]
    public void ACopyOfAPlayingTelevisionHasOneVideoChildAndPlaysAsItsOriginal()
    {
        using var stage = new PropStage("furniture/lodge/ChannelTv");
        var tv = TvOf(stage);
        stage.Tap(tv.Entity);
        Settle(stage, tv);
        static List<Entity> Videos(TvAnimation t) =>
            Enumerable.Range(0, t.Transform.ChildCount).Select(t.Transform.GetChild).Where(c => c.Entity.Name == "Video").Select(c => c.Entity).ToList();
        Assert.Single(Videos(tv));

        var copy = Entity.Instantiate(tv.Entity, tv.Transform.Parent).GetComponent<TvAnimation>()!;
        Settle(stage, copy);
        var video = Assert.Single(Videos(copy));
        Assert.Same(video.GetComponent<Engine.Video.VideoPlayer>(), copy.Player);
        Assert.NotSame(tv.Player, copy.Player);
        Assert.Equal(tv.stepTappable!.CurrentFrame, copy.stepTappable!.CurrentFrame);
        Assert.Equal(tv.CurrentVideo, copy.CurrentVideo);
        Assert.Equal(tv.Player!.Clip?.Name, copy.Player!.Clip?.Name);
        Assert.True(copy.Player.IsPlaying);
        Assert.Equal(tv.ScreenShown, copy.ScreenShown);

        copy.stepTappable.OnTap(1);
        tv.stepTappable.OnTap(1);
        Settle(stage, copy);
        Assert.Equal(tv.CurrentVideo, copy.CurrentVideo);
        Assert.Equal(tv.Player.Clip?.Name, copy.Player.Clip?.Name);
        Assert.Single(Videos(copy));
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
