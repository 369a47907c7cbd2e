using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The shop's television on the prop stage while the screen recorder starts and stops.</summary>
[Collection("Engine")]
public class DivudavTvRecordingBehaviourTests
{
    private const string Sea = "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV";

    private static (PropStage stage, DivudavTvRecordingBehaviour recording, IScreenRecorder recorder) Open()
    {
        var stage = new PropStage("furniture/shop/ShopTv");
        stage.Step(30);
        return (stage, stage.Prop.GetComponent<DivudavTvRecordingBehaviour>()!, DI.Get<IScreenRecorder>());
    }

    // The recorder's start waits a moment before it reports; the test walks its routine by hand.
    private static void StartRecording(IScreenRecorder recorder)
    {
        var routine = recorder.StartRecording(() => { }, () => { });
        while (routine.MoveNext()) { }
    }

    [Fact]
    public void FilmingDarkensAndBlocksTheTelevisionAndItsEndPlaysTheSeaAgainWithItsSwitchOnSound()
    {
        var (stage, recording, recorder) = Open();
        using var _ = stage;
        var tv = recording.tvAnimation!;
        // Before any filming the set is as it was built: playing, twinkling, taking taps.
        Assert.Equal(Sea, tv.CurrentVideo);
        Assert.False(recording.buttonBlocker!.ActiveSelf);
        Assert.True(recording.sparkles!.ActiveSelf);

        StartRecording(recorder);
        stage.Step(5);
        Assert.True(recording.buttonBlocker.ActiveSelf);
        Assert.False(recording.sparkles.ActiveSelf);
        Assert.False(recording.touchParser!.Enabled);
        Assert.Null(tv.CurrentVideo);
        Assert.False(tv.ScreenShown);

        // A tap on the dark set while filming switches nothing on.
        stage.Tap(PropStage.Grip(tv.Entity));
        stage.Step(20);
        Assert.Null(tv.CurrentVideo);

        var sounds = new Game.Tests.Audio.SoundRecorder();
        Assert.True(recorder.StopRecording());
        stage.Step(40);
        Assert.False(recording.buttonBlocker.ActiveSelf);
        Assert.True(recording.sparkles.ActiveSelf);
        Assert.True(recording.touchParser.Enabled);
        Assert.Equal(Sea, tv.CurrentVideo);
        Assert.Contains(sounds.From(tv.Transform), s => s.Contains("Sfx_SwitchOn"));
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AStateTheRecorderDoesNotKnowChangesNothing()
    {
        var (stage, recording, _) = Open();
        using var __ = stage;
        recording.OnRecordingStateChanged((ScreenRecorderState)7);
        stage.Step(5);
        Assert.Equal(Sea, recording.tvAnimation!.CurrentVideo);
        Assert.False(recording.buttonBlocker!.ActiveSelf);
        Assert.True(recording.sparkles!.ActiveSelf);
    }
}
