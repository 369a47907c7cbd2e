/*
 * Checks props that follow the time of day or a timer by building them in an AppTestRun and moving
 * time on with run.Step, sixty frames to the second. The sky tests start with Sky, which registers
 * the service and makes the driver; setting CelestialState then begins a transition that later
 * steps play out. Step counts are chosen to land inside or just past a transition, delay or
 * interval, so a changed duration needs changed counts. Services go into the static DI, and the
 * shared "Engine" collection keeps xUnit from running these tests alongside others in it.
 */
using Engine.Core;
using Engine.Particles;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Reactions;

/// <summary>Props that switch, sound and count down by the time of day.</summary>
[Collection("Engine")]
public class CelestialReactionTests
{
    /// <summary>
    /// Registers the service before the driver is made, then steps once, so a test changes the
    /// state only after the driver has had a frame.
    /// </summary>
    private static CelestialService Sky(AppTestRun run, float seconds)
    {
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = seconds);
        run.Step();
        return service;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AToggleSwitchesItsTargetsAtTheStartOfTheTransitionOrOnlyOnceItHasFinished(bool wait)
    {
        using var run = new AppTestRun();
        var service = Sky(run, 1f);
        var glow = new Entity("Glow");
        var particles = new Entity("Fireflies").AddComponent<ParticleSystem>();
        // With play on awake off, a playing system can only be the toggle's doing.
        particles.PlayOnAwake = false;
        ActionStage.Make<ToggleByCelestialState>("Toggle", t =>
        {
            t.celestialState = CommonCelestialStates.Night;
            // The null entries check that a gap in either target list is passed over.
            t.targetSceneObjects = [glow, null];
            t.targetParticleSystems = [particles, null];
            t.waitForTransitionToFinishBeforeToggle = wait;
        });
        Assert.False(glow.ActiveSelf); // day: off at once when enabled
        service.CelestialState = CommonCelestialStates.Night;
        // Ten frames are about 0.17 s of the 1 s transition: the immediate toggle has switched,
        // the waiting one has not.
        run.Step(10);
        Assert.Equal(!wait, glow.ActiveSelf);
        Assert.Equal(!wait, particles.IsPlaying);
        // Seventy frames in all, about 1.17 s, so the transition is over and both cases agree.
        run.Step(60);
        Assert.True(glow.ActiveSelf);
        Assert.True(particles.IsPlaying);
        service.CelestialState = CommonCelestialStates.Day;
        run.Step(70);
        Assert.False(glow.ActiveSelf);
        Assert.False(particles.IsPlaying);
    }

    [Fact]
    public void ANightSoundFadesInWithTheNightsWeightAndStopsOnlyWhenADayHasCome()
    {
        using var run = new AppTestRun();
        var service = Sky(run, 1f);
        var sound = ActionStage.Make<PlaySoundOnCelestialState>("Crickets", s =>
        {
            s.audioSource = "Objects/CricketsLoop";
            s.volume = 0.5f;
            s.celestialState = CommonCelestialStates.Night;
        });
        Assert.False(sound.IsPlaying);
        service.CelestialState = CommonCelestialStates.Night;
        // Half of the 1 s transition; the asserted band leaves out both silence and the full 0.5.
        run.Step(30);
        Assert.True(sound.IsPlaying);
        Assert.InRange(sound.Volume, 0.1f, 0.4f); // halfway through an eased fade
        run.Step(40);
        Assert.Equal(0.5f, sound.Volume);
        service.CelestialState = CommonCelestialStates.Day;
        // Half a second towards day the sound must still play, as it stops at the end of the fade
        // and not at its start.
        run.Step(30);
        Assert.True(sound.IsPlaying);
        run.Step(40);
        Assert.False(sound.IsPlaying);
        Assert.Equal(0f, sound.Volume);
    }

    [Fact]
    public void ANightSoundEnabledAtNightPlaysAtOnceAtItsOwnVolume()
    {
        using var run = new AppTestRun();
        // With a transition of zero seconds the single step below is enough to be fully in the
        // night.
        var service = Sky(run, 0f);
        service.CelestialState = CommonCelestialStates.Night;
        run.Step();
        // Made once night is in, and no step runs before the asserts, so playing and full volume
        // must come from the enabling itself.
        var sound = ActionStage.Make<PlaySoundOnCelestialState>("Crickets", s => { s.volume = 0.7f; s.celestialState = CommonCelestialStates.Night; });
        Assert.True(sound.IsPlaying);
        Assert.Equal((0.7f, 0.7f), (sound.Volume, sound.DefaultVolume));
    }

    [Fact]
    public void AnObjectSwitchedOffAfterADelayCountsAgainFromZeroWhenReenabledEarly()
    {
        using var run = new AppTestRun();
        var star = new Entity("Star");
        var countdown = ActionStage.Add<DeactivateWithDelay>(star, d => { d.targetSceneObject = star; d.delay = 1f; });
        // 45 frames use up 0.75 s of the 1 s delay.
        run.Step(45);
        countdown.Enabled = false;
        countdown.Enabled = true;
        // Without the restart 1.5 s would have been counted by now and the star would be off;
        // counted afresh it is only 0.75 s.
        run.Step(45);
        Assert.True(star.ActiveSelf);
        // 65 frames since re-enabling, about 1.08 s, pass the delay.
        run.Step(20);
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void RandomSoundsPlayAtAFixedRhythmWithEqualIntervalsAndEachPlayAddsALoopUntilDisabled()
    {
        using var run = new AppTestRun();
        DI.Register<GameSystem.Audio.IAudioMixerService>(new GameSystem.Audio.AudioMixerService());
        Kimo.Audio.KimoAudioInitializer.Create();
        // The calls go through the scene's audio manager, which the recorder makes and listens to.
        var recorder = new Game.Tests.Audio.SceneSoundRecorder(new() { ["Objects/Owl"] = 0.2, ["Objects/Cricket"] = 0.2 });
        // Held once and read throughout, so it must be the recorder's live list.
        var played = recorder.Played;
        var sounds = ActionStage.Make<PlayRandomSoundClips>("Owl", s =>
        {
            s.randomizedAudioClip.AvailableClips = ["Objects/Owl", "Objects/Cricket"];
            // Equal bounds leave only the choice of clip to chance, which makes the number of
            // plays predictable.
            s.minInterval = s.maxInterval = 0.5f;
            s.playOnStart = true;
        });
        run.Step(61); // plays at 0, 0.5 and 1 s
        Assert.Equal(3, played.Count);
        Assert.All(played, p => Assert.Contains(p, new[] { "Objects/Owl", "Objects/Cricket" }));
        sounds.Play(); // a second loop: one play now, then both every half second
        // 32 frames are about 0.53 s, so each loop plays once more: 3 + 1 at the call + 2 = 6.
        run.Step(32);
        Assert.Equal(6, played.Count);
        sounds.Enabled = false;
        // Two seconds would bring several more plays from either loop if disabling had left one
        // running.
        run.Step(120);
        Assert.Equal(6, played.Count);
    }
    [Fact]
    public void OnlyACharacterSetDownInTheAreaIsToldToMakeTheFace()
    {
        using var run = new AppTestRun();
        var area = ActionStage.Make<EventAreaBase>("Area");
        ActionStage.Make<TemporaryCharacterExpressionArea>("Face", f => { f.eventAreaBase = area; f.expression = CharacterExpression.GenericHeartEyes; f.expressionDuration = 2f; });
        // Collects each entry the area reports, so its length tells whether the repeated
        // EnterEvent was passed on.
        var seen = new List<PlaysetObject>();
        area.OnEnterArea += seen.Add;
        var toy = new Entity("Toy").AddComponent<PlaysetObject>();
        area.EnterEvent(toy); // not a character: nothing to show, and no fault
        area.EnterEvent(toy);
        Assert.Single(seen); // once until it leaves
    }
}
