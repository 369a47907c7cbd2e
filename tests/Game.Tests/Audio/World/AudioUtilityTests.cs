/*
 * Checks ambience beds and small music helpers by stepping a run and reading the volumes, times
 * and parameters of their sources. `SceneSoundRecorder` supplies the audio manager and silent
 * clips, so it is made before anything that plays, and its `Played` list shows which sounds really
 * started. Components are built with their fields filled in first, either in the callback given to
 * `ActionStage.Make` or on an entity kept inactive until it is ready. The expected numbers rest on
 * sixty steps to the second.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Curves;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Audio.World;

/// <summary>The older ambience, the day and night cross-fade, and the small music utilities.</summary>
[Collection("Engine")]
public class AudioUtilityTests
{
    /// <summary>
    /// Lengths in seconds of the silent clips. The beds last longer than the stretches stepped
    /// here, while "moo" is over within a few frames, so it can be played again and again.
    /// </summary>
    private static readonly Dictionary<string, double> Clips = new() { ["noise"] = 5, ["day"] = 5, ["night"] = 5, ["moo"] = 0.05, ["tune"] = 30 };

    [Fact]
    public void TheOlderAmbienceWaitsASecondThenLoopsItsNoiseAndPlaysOnlyEffectsWithinTheirReach()
    {
        using var run = new AppTestRun();
        var recorder = new SceneSoundRecorder(Clips);
        var listener = new Entity("Listener");
        var near = AudioParams.Create(null, new Entity("Near").Transform, path: "moo")!;
        near.Temp = false;
        var far = AudioParams.Create(null, new Entity("Far").Transform, path: "moo", maxDistance: 0.5f)!;
        far.Temp = false;
        // Neither emitter is moved, so the listener is one unit from both: beyond the 0.5 reach of
        // `far`, yet within the default reach of `near`.
        listener.Transform.Position = new(1f, 0f, 0f);
        var ambience = ActionStage.Make<global::Ambience>("Barn", a =>
        {
            a.Entity.AddComponent<AudioParams>().AudioClipPath = "noise";
            a.ShortEffectsDay = [near, far];
            // Equal bounds take the chance out of the interval. At 0.2 seconds each, the three
            // seconds stepped below hold about fifteen turns, enough for `far` to show up if
            // distance were ignored.
            a.MinIntervalDay = a.MaxIntervalDay = 0.2f;
            a.AudioListener = listener.Transform;
        });
        // Fifty frames stop short of the one-second wait and the next twenty pass it, which places
        // the start of the noise between them.
        run.Step(50);
        Assert.Empty(recorder.Played);
        run.Step(20);
        Assert.True(ambience.Started);
        Assert.Equal(["noise"], recorder.Played);
        Assert.True(ambience.BackgroundNoise!.Loop);
        Assert.Equal(255, ambience.BackgroundNoise.Priority);
        run.Step(60 * 3);
        Assert.Contains(recorder.Sounds, s => ReferenceEquals(s, near));
        Assert.DoesNotContain(recorder.Sounds, s => ReferenceEquals(s, far));

        ambience.StopAllEffects();
        Assert.False(ambience.IsActive);
        Assert.Null(ambience.BackgroundNoise.Source);
        // Counted after the stop, so the next sixty frames, about five intervals long, must add
        // nothing.
        int count = recorder.Played.Count;
        run.Step(60);
        Assert.Equal(count, recorder.Played.Count);
        ambience.Restart();
        Assert.True(ambience.BackgroundNoise.IsPlaying);
    }

    [Fact]
    public void ACrossFadeToNightFadesTheNightClipInAndTheParametersKeptAsNightParamsOut()
    {
        using var run = new AppTestRun();
        var recorder = new SceneSoundRecorder(Clips);
        var beds = ActionStage.Make<AmbienceDayAndNight>("Beds", b =>
        {
            var ap = b.Entity.AddComponent<AudioParams>();
            ap.Loop = true;
            ap.Volume = 0.5f;
            b.DayAmbienceClip = "day";
            b.NightAmbienceClip = "night";
        });
        beds.Init(true);
        // The bed started last is kept in `NightParams` after `Init(true)` and in `DayParams`
        // after the fade to night, whatever its clip. The local names follow the clip instead.
        var dayParams = beds.NightParams!;
        Assert.Equal("day", dayParams.AudioClipPath);
        Assert.Equal(30, dayParams.Priority);

        beds.CrossFade(false, 1f);
        var nightParams = beds.DayParams!;
        Assert.Equal("night", nightParams.AudioClipPath);
        Assert.Equal(0f, nightParams.Source!.Volume);
        run.Step(30);
        // Halfway through the one-second fade both beds pass 0.25, half of the 0.5 set on the
        // parameters: one rising from 0, the other falling from 0.5.
        Assert.InRange(nightParams.Source!.Volume, 0.2f, 0.3f);
        Assert.InRange(dayParams.Source!.Volume, 0.2f, 0.3f);
        run.Step(35);
        Assert.Equal(0.5f, nightParams.Source!.Volume, 3);
        // The faded-out parameters may be destroyed by now, so `Alive()` is asked before
        // `IsPlaying` is read.
        Assert.False(dayParams.Alive() && dayParams.IsPlaying);
        Assert.Equal(["day", "night"], recorder.Played);
    }

    [Fact]
    public void OnALowEndDeviceTheDayAndNightBedsStaySilent()
    {
        using var run = new AppTestRun();
        // The flag is static and must be up before `Init(true)`, the call that starts the day clip
        // in the cross-fade test.
        AudioParams.IsLowEndDevice = true;
        var recorder = new SceneSoundRecorder(Clips);
        var beds = ActionStage.Make<AmbienceDayAndNight>("Beds", b =>
        {
            b.Entity.AddComponent<AudioParams>();
            b.DayAmbienceClip = "day";
        });
        beds.Init(true);
        Assert.Empty(recorder.Played);
    }

    [Fact]
    public void MusicComingBackToTheSameSceneAndClipResumesWhereItStopped()
    {
        using var run = new AppTestRun();
        _ = new SceneSoundRecorder(Clips);
        AudioSource Music()
        {
            var e = new Entity("Radio");
            // The entity stays inactive until the source has its clip and `RememberSoundTime` is
            // added, so activation finds both in place. The id ends with the clip's name, and the
            // second radio, built with the same entity name and clip, finds the time saved by the
            // first.
            e.SetActive(false);
            var source = e.AddComponent<AudioSource>();
            source.Clip = AudioClips.Acquire("tune");
            e.AddComponent<RememberSoundTime>();
            e.SetActive(true);
            source.Play();
            return source;
        }
        var first = Music();
        run.Step();
        first.Time = 12.5;
        run.Step();
        string id = first.Entity.GetComponent<RememberSoundTime>()!.id;
        Assert.EndsWith("tune", id);
        Entity.Destroy(first.Entity);
        run.Step();
        // `SavedTimes` is static and outlives the destroyed entity. The range leaves room for the
        // few frames played after 12.5 was set.
        Assert.InRange(RememberSoundTime.SavedTimes[id], 12.4f, 12.7f);

        var second = Music();
        run.Step();
        Assert.InRange(second.Time, 12.4, 12.8);
    }

    [Theory]
    [InlineData(false, 30, 0.25f)] // rising at 0.5 a second from silence
    [InlineData(false, 180, 0.8f)] // capped at the maximum
    [InlineData(true, 30, 0.55f)] // fading out from 0.8 at 0.5 a second
    [InlineData(true, 180, 0f)]
    public void FadingMusicRisesToItsMaximumAndFadesOutAtItsSpeed(bool fadeOut, int frames, float expected)
    {
        using var run = new AppTestRun();
        _ = new SceneSoundRecorder(Clips);
        var e = new Entity("Music");
        e.SetActive(false);
        var source = e.AddComponent<AudioSource>();
        source.Clip = AudioClips.Acquire("tune");
        source.Volume = 1f;
        var fading = e.AddComponent<FadingMusic>();
        fading.MaxVolume = 0.8f;
        e.SetActive(true);
        // Activation brings the volume down from the 1 set above to 0, the silence from which the
        // rise begins.
        Assert.Equal(0f, source.Volume);
        source.Play();
        if (fadeOut)
        {
            source.Volume = 0.8f;
            fading.FadeOut();
        }
        // Thirty frames move the volume by 0.5 × 0.5 = 0.25, giving 0.25 on the way up and 0.8 −
        // 0.25 = 0.55 on the way down. In 180 frames it could move by 1.5, so the limits 0.8 and 0
        // decide.
        run.Step(frames);
        Assert.Equal(expected, source.Volume, 2);
    }

    [Fact]
    public void AnIntensityLoopStartsOnceAndThenSetsItsSourceFromTheCurves()
    {
        using var run = new AppTestRun();
        var recorder = new SceneSoundRecorder(Clips);
        var loop = new LoopingAudioIntensityContainer
        {
            transform = new Entity("Eel").Transform,
            source = new AudioParameters { AudioClipPath = "noise", Loop = true },
            intensityToVolumeEvaluator = Curve.Linear(0, 0, 1, 1),
            intensityToPitchEvaluator = Curve.Linear(0, 1, 1, 2),
        };
        loop.SetIntensity(0.25f);
        // The second call finds the loop running and only moves its source: at 0.5 the volume
        // curve gives 0.5 and the pitch curve, running from 1 to 2, gives 1.5.
        loop.SetIntensity(0.5f);
        Assert.Equal(["noise"], recorder.Played);
        Assert.Equal(0.5f, loop.audio!.Source!.Volume, 3);
        Assert.Equal(1.5f, loop.audio.Source.Pitch, 3);
        new LoopingAudioIntensityContainer().SetIntensity(1f); // nothing to make: nothing happens
    }

    [Fact]
    public void AnEmptyClipSetYieldsNothing()
    {
        using var run = new AppTestRun();
        Assert.Null(new RandomizedAudioClip().GetClip());
        // With a single clip the random choice has one possible result, so the name can be
        // compared exactly.
        Assert.Equal("a", new RandomizedAudioClip { AvailableClips = ["a"] }.GetClip());
    }
}
