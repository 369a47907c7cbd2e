using Engine.Animation;
using Engine.Core;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>
/// The café's wall radio and its switch, the arcade beat star's beat listeners, and the content check of the loops
/// and particles that follow a counter.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class RadioSwitchAndBeatPropsTests
{
    // Switched on, the radio goes on by its default channel (from the quiet channel onto the first song); switched
    // off, it goes to the quiet channel, unless it is there or past it; a quiet switch (a load) moves nothing.
    [Theory]
    [InlineData(4, "on", 0)]
    [InlineData(2, "on", 3)]
    [InlineData(2, "off", 4)]
    [InlineData(0, "off", 4)]
    [InlineData(4, "off", 4)]
    [InlineData(2, "quiet off", 2)]
    [InlineData(4, "quiet on", 4)]
    public void TheWallSwitchTurnsTheRadioOntoItsFirstSongOrOntoTheQuietChannel(int channel, string how, int expected)
    {
        using var stage = new PropStage("cafe/WallRadio");
        var radio = stage.Prop.GetComponent<EffectObject>()!.StepTappable!;
        var toggle = stage.Prop.GetComponentsInChildren<RadioOnOffToggle>().Single();
        var tappable = toggle.Entity.GetComponent<EffectObject>()!.Tappable!;
        radio.OnTap(channel - radio.CurrentFrame);
        Assert.Equal(channel, radio.CurrentFrame);
        bool quiet = how.StartsWith("quiet");
        if (how.EndsWith("off"))
        {
            tappable.TurnOn(true, false);
            tappable.TurnOff(quiet, false);
        }
        else
        {
            tappable.TurnOff(true, false);
            tappable.TurnOn(quiet, false);
        }
        Assert.Equal(expected, radio.CurrentFrame);
    }

    // A tap on the switch itself plays the radio's first song; a second tap quiets it.
    [Fact]
    public void ATapOnTheSwitchPlaysTheFirstSongAndTheNextQuietsTheRadio()
    {
        using var stage = new PropStage("cafe/WallRadio");
        var radio = stage.Prop.GetComponent<EffectObject>()!.StepTappable!;
        var toggle = stage.Prop.GetComponentsInChildren<RadioOnOffToggle>().Single();
        stage.Tap(PropStage.Position(toggle.Entity));
        stage.Step(10);
        Assert.Equal(0, radio.CurrentFrame);
        stage.Tap(PropStage.Position(toggle.Entity));
        stage.Step(10);
        Assert.Equal(RadioOnOffToggle.RADIO_CHANNEL_OFF, radio.CurrentFrame);
    }

    // The café radio keeps its station's beat: switched on, SunnyA (8 seconds, 2 loops of 8 beats) sends a note up
    // every second beat, a note a second; on the quiet channel no beat comes and no note.
    [Fact]
    public void TheCafeRadioSendsANoteUpOnEverySecondBeatOfItsStationAndNoneWhenQuiet()
    {
        heard = 0;
        using var stage = new PropStage("cafe/WallRadio");
        var radio = stage.Prop.GetComponent<EffectObject>()!.StepTappable!;
        var beats = stage.Prop.GetComponent<RadioBeats>()!;
        var notes = stage.Prop.GetComponentsInChildren<EmitParticleOnBeat>().Single().Entity.GetComponent<Engine.Particles.ParticleSystem>()!;
        var switchTappable = stage.Prop.GetComponentsInChildren<RadioOnOffToggle>().Single().Entity.GetComponent<EffectObject>()!.Tappable!;
        switchTappable.TurnOn(false, false);
        Assert.Equal(0, radio.CurrentFrame);
        int emitted = 0, last = 0;
        Listen(stage, 180, () => { if (notes.ParticleCount > last) emitted++; last = notes.ParticleCount; });
        Assert.NotNull(beats.Clip);
        Assert.InRange(emitted, 2, 4); // three seconds: three notes
        switchTappable.TurnOff(false, false);
        Listen(stage, 100, () => { });
        last = notes.ParticleCount;
        emitted = 0;
        Listen(stage, 120, () => { if (notes.ParticleCount > last) emitted++; last = notes.ParticleCount; });
        Assert.Equal(0, emitted);
    }

    // A radio without a step tappable says so and never keeps a beat.
    [Fact]
    public void ARadioWithoutAStepTappableSaysSoAndKeepsNoBeat()
    {
        using var run = new AppTestRun();
        var e = new Entity("Radio");
        e.SetActive(false);
        var eo = e.AddComponent<EffectObject>();
        var beats = e.AddComponent<RadioBeats>();
        beats.Radio = eo;
        e.SetActive(true);
        run.Step(3);
        Assert.Contains("Radio must contain a StepTappableObject!", run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Null(beats.AudioSource);
    }

    // Steps frames while the playing song moves on, as the sound device would (there is none here).
    private static void Listen(PropStage stage, int frames, Action eachFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            stage.Step(1);
            heard += 1.0 / 60;
            foreach (var sound in AudioParams.AllActiveParams.Where(s => s.IsPlaying && s.Clip is not null && s.AudioClipPath?.StartsWith("Audio/Music") == true))
                sound.Source!.Voice.TimeSamples = (long)(heard * sound.Clip!.SampleRate) % sound.Clip.Frames;
            eachFrame();
        }
    }

    private static double heard;

    // The star changes colour every everyNthBeat beats, round its colours; it hops on the beats counted to its offset.
    [Theory]
    [InlineData(1, 0, new[] { 0, 1, 2, 3 }, 4, 4)]
    [InlineData(2, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 4, 4)]
    [InlineData(2, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 4, 4)]
    [InlineData(3, 2, new[] { 0, 1, 2, 3, 4, 5 }, 2, 2)]
    public void TheBeatStarChangesColourAndHopsOnTheBeatsItCounts(int everyNth, int offset, int[] beats, int colourSteps, int hops)
    {
        using var stage = new PropStage("arcade/BeatSign");
        var colours = stage.Prop.GetComponentsInChildren<ImageAnimationOnBeat>().Single();
        var hop = stage.Prop.GetComponent<PlayAnimationOnBeat>()!;
        var clip = stage.Prop.GetComponent<ClipPlayer>()!;
        colours.everyNthBeat = everyNth;
        hop.everyNthBeat = everyNth;
        hop.beatOffset = offset;
        int steps = 0, hopped = 0, last = colours.CurrentFrameIndex;
        foreach (int beat in beats)
        {
            clip.Stop();
            colours.OnBeat(beat);
            hop.OnBeat(beat);
            if (colours.CurrentFrameIndex != last) steps++;
            last = colours.CurrentFrameIndex;
            if (clip.IsPlaying) hopped++;
        }
        Assert.Equal(colourSteps, steps);
        Assert.Equal(hops, hopped);
        Assert.Equal(colours.frames[colours.CurrentFrameIndex], colours.Entity.GetComponent<ArtFrameAnimator>()!.ShownPath);
    }

    // Listening while enabled: the audio service's beats reach the star, and no longer once it is switched off.
    [Fact]
    public void TheBeatStarHearsTheAudioServicesBeatsOnlyWhileEnabled()
    {
        using var stage = new PropStage("arcade/BeatSign");
        var colours = stage.Prop.GetComponentsInChildren<ImageAnimationOnBeat>().Single();
        Assert.True(DI.TryGet(out Kimo.Audio.IKimoAudioService audio));
        var beats = (Kimo.Audio.KimoAudioBeats)audio.KimoAudioBeats;
        Assert.Contains(colours, beats.GlobalBeatListeners);
        colours.Enabled = false;
        Assert.DoesNotContain(colours, beats.GlobalBeatListeners);
    }

    // Loops or particles that no counter (and, for loops, no step tappable of their own) tells a frame are refused.
    [Theory]
    [InlineData("loops", false, false, "A reference to CounterButtons is needed for LoopingInSounds in Radio!")]
    [InlineData("loops", true, false, "")]
    [InlineData("loops", false, true, "")]
    [InlineData("particles", false, false, "A reference to CounterButtons is needed for PlayParticlesOnFrames in Radio!")]
    [InlineData("particles", true, false, "")]
    public void ListenersThatNothingTellsAFrameAreRefusedByTheContentCheck(string kind, bool withCounter, bool ownStep, string problem)
    {
        using var run = new AppTestRun();
        var e = new Entity("Radio");
        e.SetActive(false);
        var eo = e.AddComponent<EffectObject>();
        if (ownStep || withCounter) eo.StepTappable = new StepTappableObject { UseFrameCountOverride = true, FrameCountOverride = 3 };
        CounterButtons? counter = null;
        if (withCounter)
        {
            counter = e.AddComponent<CounterButtons>();
            counter.objectWithStepTappable = eo;
        }
        IAuthoredCheck check = kind == "loops"
            ? Add(e.AddComponent<LoopingSoundsOnFrames>(), l => l.counterButtons = counter)
            : Add(e.AddComponent<PlayParticlesOnFrames>(), p => p.counterButtons = counter);
        e.SetActive(true);
        Assert.Equal(problem, string.Join("|", check.AuthoredProblems()));
    }

    private static T Add<T>(T component, Action<T> set) { set(component); return component; }
}
