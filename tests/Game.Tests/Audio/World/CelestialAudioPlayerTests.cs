/*
 * Tests sounds that follow something else in the scene: the celestial state, a particle count or
 * an animation frame. `Sky` sets up the service and the driver of its transitions, the players are
 * made after it, and a test then changes `CelestialState` and steps the run until the change has
 * taken effect. `EffectRecorder` lists the effects started, in order, so the tests compare names
 * and counts, while `CountingPlayer` replaces real players where only the controller's calls
 * matter. Frame counts are worked out at sixty steps to the second.
 */
using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Kimo.Audio;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Svg;
using Game.Tests.World.Actions;

namespace Game.Tests.Audio.World;

/// <summary>Music loops per time of day, celestial groups of sound objects, and sounds on particles and animation frames.</summary>
[Collection("Engine")]
public class CelestialAudioPlayerTests
{
    /// <summary>
    /// Registers the service before making the driver, then steps once so that later players meet a
    /// sky already in place. `seconds` is the length of a transition: 1 spreads a change over sixty
    /// frames, while 0 lets the group test see it after a single step.
    /// </summary>
    private static CelestialService Sky(AppTestRun run, float seconds = 1f)
    {
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = seconds);
        run.Step();
        return service;
    }

    /// <summary>
    /// Makes a player with the day loop at index 0 and the night loop at index 1. Only day has a
    /// stop sound and only night a start sound, so one change to night brings out both. Day's curve
    /// falls from 1 to 0 and night's rises from 0 to 1.
    /// </summary>
    private static KimoAudioCelestialMusicPlayer MusicPlayer(bool syncNight = true) => ActionStage.Make<KimoAudioCelestialMusicPlayer>("Music", m =>
        m.audioSettings = new KimoAudioCelestialLoopSettings
        {
            celestialLoopSettings =
            [
                new CelestialLoopSetting
                {
                    CelestialState = CommonCelestialStates.Day,
                    OnLoopSound = EffectRecorder.Effect("DayLoop", 4, PlaybackBehaviorType.Loop),
                    OnStopSound = EffectRecorder.Effect("DayStop", 0.2),
                    TransitionVolumeOut = Curve.Linear(0, 1, 1, 0),
                },
                new CelestialLoopSetting
                {
                    CelestialState = CommonCelestialStates.Night,
                    OnStartSound = EffectRecorder.Effect("NightStart", 0.2),
                    OnLoopSound = EffectRecorder.Effect("NightLoop", 4, PlaybackBehaviorType.Loop),
                    SyncLoopTime = syncNight,
                    TransitionVolumeIn = Curve.Linear(0, 0, 1, 1),
                },
            ],
        });

    [Fact]
    public void TheMusicLoopOfTheTimeOfDayPlaysAndNightSwapsItWithStopAndStartSounds()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var sky = Sky(run);
        var music = MusicPlayer();
        // No state has been set yet: the service's starting state already selects the day loop.
        run.Step(10);
        Assert.Equal(["DayLoop"], recorder.Names);
        Assert.Same(music.CelestialLoops[0], music.CurrentCelestialLoop);

        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(30);
        Assert.Equal(["DayLoop", "DayStop", "NightStart", "NightLoop"], recorder.Names);
        Assert.Same(music.CelestialLoops[1], music.CurrentCelestialLoop);
        // After the flip the remembered loop is the new one: both curves act on it and the fade-in wins.
        Assert.Same(music.CelestialLoops[1], music.PreviousCelestialLoop);
        // Thirty of the transition's sixty frames put the linear fade-in near 0.5, and the band
        // allows some frames of slack. Forty more frames take it past the end, where it rests at
        // 1.
        Assert.InRange(music.CelestialLoops[1].Handle!.PlaybackSettings.VolumeMultiplier, 0.3f, 0.7f);
        run.Step(40);
        Assert.Equal(1f, music.CelestialLoops[1].Handle!.PlaybackSettings.VolumeMultiplier, 3);
    }

    [Fact]
    public void AChangeThatKeepsTheDayOrNightFlagKeepsTheLoop()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var sky = Sky(run);
        var music = MusicPlayer();
        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(80);
        // Eighty frames outlast the one-second transition, so the loop and the count are taken
        // from a settled night. The same loop object and an unchanged count then show that nothing
        // was restarted.
        var loop = music.CurrentCelestialLoop;
        int played = recorder.Names.Count;
        sky.CelestialState = CottageCoreCelestialStates.MagicalNight;
        run.Step(80);
        Assert.Same(loop, music.CurrentCelestialLoop);
        Assert.Equal(played, recorder.Names.Count);
    }

    [Fact]
    public void AStateWithoutALoopLetsTheOldOneFallSilentAndItsStopSoundPlaysAgainAtTheNextChange()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var sky = Sky(run);
        var music = ActionStage.Make<KimoAudioCelestialMusicPlayer>("Music", m => m.audioSettings = new KimoAudioCelestialLoopSettings
        {
            celestialLoopSettings =
            [
                new CelestialLoopSetting
                {
                    CelestialState = CommonCelestialStates.Day,
                    OnLoopSound = EffectRecorder.Effect("DayLoop", 4, PlaybackBehaviorType.Loop),
                    OnStopSound = EffectRecorder.Effect("DayStop", 0.2),
                },
            ],
        });
        run.Step(5);
        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(80);
        // No setting matches night, so there is no current loop, while the day loop stays on as
        // the previous one. The change back to day therefore plays "DayStop" a second time,
        // although day is the state being entered.
        Assert.Null(music.CurrentCelestialLoop);
        Assert.Same(music.CelestialLoops[0], music.PreviousCelestialLoop);
        sky.CelestialState = CommonCelestialStates.Day;
        run.Step(5);
        Assert.Equal(2, recorder.Names.Count(n => n == "DayStop"));
    }

    /// <summary>
    /// Counts the calls it receives and makes no sound. It reports that it is not playing and has
    /// no loop handles, so the controller never finds anything running on it.
    /// </summary>
    private sealed class CountingPlayer : Component, IKimoAudioPlayer
    {
        public int Plays, Initialised;
        public void Initialize(IKimoAudio audio) => Initialised++;
        public void Play() => Plays++;
        public void Stop() { }
        public bool IsPlaying => false;
        public IReadOnlyList<LoopPlaybackHandle> LoopHandles => [];
    }

    [Fact]
    public void ACelestialGroupControllerStaysSilentUntilActivatedAndThenShowsAndPlaysTheGroupOfTheState()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var sky = Sky(run, 0f);
        var dayGroup = new Entity("DayGroup");
        var nightGroup = new Entity("NightGroup");
        var dayPlayer = dayGroup.AddComponent<CountingPlayer>();
        var hidden = new Entity("Hidden");
        hidden.Transform.SetParent(nightGroup.Transform, false);
        // The night player sits on an inactive child, so its one initialisation below shows that
        // the controller's search reaches inactive objects too.
        hidden.SetActive(false);
        var nightPlayer = hidden.AddComponent<CountingPlayer>();
        var controller = ActionStage.Make<KimoAudioCelestialGroupPlayerController>("Groups", c => c.celestialGroupPlayers =
        [
            new KimoAudioCelestialGroupPlayer { celestialStates = [CommonCelestialStates.Day, CoastalVillaCelestialStates.Sunset], celestialGroup = dayGroup },
            new KimoAudioCelestialGroupPlayer { celestialStates = [CommonCelestialStates.Night], celestialGroup = nightGroup },
        ]);
        controller.Initialize(sky, recorder.Audio);
        Assert.Equal((1, 1), (dayPlayer.Initialised, nightPlayer.Initialised));
        Assert.True(controller.HasKimoAudioPlayer(nightPlayer));

        sky.CelestialState = CommonCelestialStates.Night;
        run.Step();
        Assert.Equal(0, nightPlayer.Plays); // not active yet
        // Activation applies the current state at once, with no step in between: night's group is
        // shown, day's is hidden and the night player gets its first `Play`.
        controller.SetCelestialGroupActive(true);
        Assert.Equal((false, true, 1), (dayGroup.ActiveSelf, nightGroup.ActiveSelf, nightPlayer.Plays));
        sky.CelestialState = CommonCelestialStates.Day;
        // Once the controller is active, a change of state swaps the groups by itself. The day
        // player has one `Play`, so nothing reached it before this.
        run.Step();
        Assert.Equal((true, false, 1), (dayGroup.ActiveSelf, nightGroup.ActiveSelf, dayPlayer.Plays));
        controller.SetCelestialGroupActive(false);
        Assert.False(controller.Entity.ActiveSelf);
    }

    [Fact]
    public void AParticlePlayerSoundsAtMostOnceASecondAndOnlyWhileMoreThanItsCountLive()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var effect = EffectRecorder.Effect("Sparkle", 0.1);
        var player = ActionStage.Make<KimoAudioParticlePlayer>("Sparkles", p =>
        {
            var ps = p.Entity.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            // With no emission of its own and a lifetime of 10 seconds, the system holds exactly
            // the particles emitted by hand. The whole test steps 210 frames, or 3.5 seconds, so
            // none of them dies before the end.
            ps.RateOverTime = 0f;
            ps.StartLifetime = 10f;
            p.soundEffect = effect;
            p.triggerOverParticleCount = 5;
        });
        var system = player.Entity.GetComponent<ParticleSystem>()!;
        system.Play();
        system.Emit(5);
        run.Step(10);
        Assert.Empty(recorder.Names); // not yet: it is asked to play
        player.Play();
        run.Step(10);
        Assert.Empty(recorder.Names); // five is not more than five
        system.Emit(1);
        // Seventy frames hold one sound at the start and one after sixty frames; a third would
        // need about 120.
        run.Step(70);
        Assert.Equal(2, recorder.Names.Count); // at once, then after the second
        player.Stop();
        // Two more seconds with six particles still alive would bring further sounds, so the
        // silence comes from `Stop` and not from the count.
        run.Step(120);
        Assert.Equal(2, recorder.Names.Count);
    }

    [Fact]
    public void AFrameHeldForSeveralEngineFramesSoundsOnceAndAgainWhenTheAnimationComesBackToIt()
    {
        using var run = new AppTestRun();
        var recorder = new EffectRecorder();
        var effect = EffectRecorder.Effect("Tick", 0.05);
        var animator = new Entity("Clock").AddComponent<RecordingAnimator>();
        // The animation has to come round again for the second half of the test. Each of its three
        // frames lasts 0.25 seconds, or 15 engine frames, so a full round takes 45.
        animator.Loop = -1;
        animator.SetAnimationData(new AnimationData
        {
            Interval = 0.25f, Fps = 4f, Duration = 0.75f, Id = 3,
            Frames = Enumerable.Range(0, 3).Select(i => SvgFixtures.Plain("f" + i, 2).GetSVGData()).ToArray(),
        });
        ActionStage.Add<KimoAudioSvgAnimationPlayer>(animator.Entity, p => p.settings = new SvgAnimatorAudioSettings
        {
            AudioFrameTriggers = [new SvgAnimatorAudioFrameTrigger { Frame = 1, SoundEffect = effect }],
        });
        animator.Play();
        run.Step(30); // half a second: frame 1 held for 15 frames
        Assert.Single(recorder.Names);
        // These 45 frames are exactly one round, so frame 1 is entered once more and the count
        // rises by one, however long the frame is held.
        run.Step(45); // round the loop and back to frame 1
        Assert.Equal(2, recorder.Names.Count);
    }
}
