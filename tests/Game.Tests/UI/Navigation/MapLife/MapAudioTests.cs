/*
 * Checks the map's sounds: horns triggered by passing vehicles, switching districts on and off,
 * the Doppler of flying objects and the scroll loops. RecordingKimoAudio takes the place of the
 * sound engine and keeps lists of what was played, stopped or looped, which the tests compare with
 * what they expect. TrafficRig lays out waypoints, triggers and vehicles for the horn tests, and
 * the other fakes supply day or night, service state and map events. No sound ends by itself here,
 * so an effect counts as playing until something stops it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Kimo.Audio;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>
/// The sound-effect engine's facade as recorded calls: every play gets a handle and counts as playing until stopped.
/// Made, it is the run's registered engine, so the sound player's effects come here.
/// </summary>
internal sealed class RecordingKimoAudio : IKimoAudio
{
    public RecordingKimoAudio() => DI.Register<IKimoAudio>(this);

    public readonly List<KimoSoundEffect> Played = new();
    public readonly List<PlaybackHandle> Stopped = new();
    /// <summary>
    /// One entry per PlayLoop call, not per loop: a loop kept alive over several frames shows up
    /// several times with the same handle.
    /// </summary>
    public readonly List<LoopPlaybackHandle> LoopCalls = new();
    public readonly HashSet<PlaybackHandle> Playing = new();
    private readonly KimoAudioMixer mixer = new();
    /// <summary>
    /// Effects and loops draw from the same counter, so no two handles made here share a number.
    /// </summary>
    private int ids;

    public AudioReferenceLoader? AudioReferenceLoader { get; } = new();
    /// <summary>
    /// A null effect gives no handle and leaves no record, so the caller must cope with null.
    /// </summary>
    public PlaybackHandle? PlayEffect(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspScheduleTime = 0)
    {
        if (effect is null) return null;
        Played.Add(effect);
        var h = new PlaybackHandle(ids++, effect, settings ?? new AudioPlaybackSettings());
        Playing.Add(h);
        return h;
    }
    public bool IsPlaying(PlaybackHandle? handle) => handle is not null && Playing.Contains(handle);
    /// <summary>
    /// Every call with a handle is recorded, even if that handle was not playing. The chain flag
    /// makes no difference here.
    /// </summary>
    public void StopEffect(PlaybackHandle? handle, bool stopChain = true)
    {
        if (handle is null) return;
        Stopped.Add(handle);
        Playing.Remove(handle);
    }
    /// <summary>
    /// Preparing a loop is not recorded. It is heard only when PlayLoop is called, and even then it
    /// does not join Playing.
    /// </summary>
    public LoopPlaybackHandle PrepareLoop(KimoSoundEffect effect) => new(ids++, effect, new AudioPlaybackSettings());
    public void PlayLoop(LoopPlaybackHandle? handle)
    {
        if (handle is not null) LoopCalls.Add(handle);
    }
    public void Initialize(bool shouldEnableAudioFilters = true, bool shouldRecordPlaybackStatistics = false) { }
    public void SetAudioListener(Transform audioListener) { }
    public IAudioListener? AudioListener => null;
    public Engine.Rendering.Camera? AudioCamera { get; set; }
    public IKimoAudioMixer KimoAudioMixer => mixer;
    public IKimoAudioBeats? KimoAudioBeats => null;
    public IKimoAmbienceManager? KimoAmbienceManager => null;
    public IKimoAudioQualityManager KimoAudioQualityManager { get; } = new KimoAudioQualityManager();
    /// <summary>
    /// A fade ends at once and is recorded as a stop; its duration is ignored.
    /// </summary>
    public void FadeOutEffect(PlaybackHandle? handle, float duration, bool fadeChain = false) => StopEffect(handle);
    public void StopEffectsWithFollowTransform(Transform? transform) { }
    public void FadeOutEffectsWithFollowTransform(Transform? transform, float fadeOutDuration) { }
    /// <summary>
    /// Empties Playing without adding to Stopped, so a test that counts stops will not see this
    /// call.
    /// </summary>
    public void StopAllEffects() => Playing.Clear();
    public AudioSourceController? GetActiveAudioSourceWithSettings(KimoSoundEffect? effect) => null;
    public bool IsChainPlaying(PlaybackHandle? handle) => false;
    public bool IsFadingOutToStop(PlaybackHandle? handle) => false;
    public float GetClipLength(PlaybackHandle? handle) => 0f;
    public float GetPlaybackTime(PlaybackHandle? handle) => 0f;
    public void SetPlaybackTime(PlaybackHandle? handle, float playbackTime, bool wrapClipLength = true) { }
    public void SetPlaybackTimeToSystemTime(PlaybackHandle? handle) { }
    public bool RecordPlaybackStatistics { get; set; }
    public KimoAudioPlaybackStatistics? PlaybackStatistics => null;
    public bool EnableAudioFilters { get; set; }
    public bool EnableKimoAmbience { get; set; }
    public bool ContinuousReverbEvaluation { get; set; }
    public IReadOnlyList<AudioSourceController> ActiveAudioSourceControllers => [];
    public int CountInactiveAudioSourcePoolObjects => 0;
    /// <summary>
    /// Distance never silences a sound here, so a missing sound in these tests has another cause.
    /// </summary>
    public bool IsPositionAudibleByListener(Vector3 worldPosition, KimoSoundEffect effect) => true;
}

internal sealed class AudioServiceStub(IKimoAudio audio) : IKimoAudioService
{
    /// <summary>
    /// Can be switched during a test to imitate a service that becomes ready later.
    /// </summary>
    public bool Active = true;
    public IKimoAudioBeats KimoAudioBeats => throw new NotSupportedException();
    public IKimoAudio? KimoAudio => audio;
    public bool AudioServiceIsActive => Active;
}

/// <summary>
/// Day or night is whatever the test sets. Changing it raises no event, so code sees it only by
/// reading IsDay.
/// </summary>
internal sealed class DayNight : ICelestialService
{
    public bool IsDay { get; set; } = true;
    public CelestialState CelestialState { get; set; } = null!;
    public event Action<bool>? OnDayStateChanged { add { } remove { } }
    public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
    public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
    public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
}

/// <summary>Map events that count their listeners.</summary>
internal sealed class CountingEvents : IGlobeMapEvents
{
    private Action<string>? enter;
    private Action<int>? selected;
    public int EnterListeners => enter?.GetInvocationList().Length ?? 0;
    public int SelectedListeners => selected?.GetInvocationList().Length ?? 0;
    public event Action<string>? OnEnterLocation { add => enter += value; remove => enter -= value; }
    public event Action<int>? OnDistrictSelected { add => selected += value; remove => selected -= value; }
    public void NotifyEnterLocation(string sceneName) => enter?.Invoke(sceneName);
    public void NotifyDistrictSelected(int districtIndex) => selected?.Invoke(districtIndex);
}

[Collection("Engine")]
public class MapAudioTests
{
    private static readonly AudioTypeIdentifier Car = new("car"), Boat = new("boat");

    /// <summary>
    /// Makes a silent clip of the wanted length at 100 samples a second in two channels. For 12
    /// seconds that is 12 * 100 * 2 = 2400 values, and for 0 seconds the clip is empty.
    /// </summary>
    private static KimoSoundEffect Effect(string name, double seconds, float pitchOffset = 0f) => new()
    {
        Name = name,
        PitchOffset = pitchOffset,
        Clips = [AudioClip.FromSamples(name, new float[(int)(seconds * 100) * 2], 2, 100)],
    };

    // clip seconds, pitch offset, minimum time -> quiet seconds. A pitch of zero or less is not a speed: the clip's length stands.
    [Theory]
    [InlineData(3.0, 0f, 8f, 8f)]
    [InlineData(12.0, 0f, 8f, 12f)]
    [InlineData(12.0, 1f, 4f, 6f)]
    [InlineData(12.0, -1f, 8f, 12f)]
    [InlineData(12.0, -3f, 8f, 12f)]
    [InlineData(0.0, 0f, 0f, 0f)]
    public void ATriggerStaysQuietForTheLongerOfItsSoundAndItsMinimum(double clip, float pitch, float minimum, float quiet)
    {
        using var run = new AppTestRun();
        var rig = new TrafficRig(Effect("horn", clip, pitch), minimum);
        // The origin is where waypoint a stands, so the vehicle is at the trigger point from the
        // first frame.
        rig.Vehicle(Car, new Vector3(0f, 0f, 0f));
        rig.Controller.IsEnabled = true;
        run.Step();
        Assert.Single(rig.Audio.Played);
        // The quiet time counts from the moment of the trigger. A clip of 12 seconds with a pitch
        // offset of 1 plays at 1 + 1 = 2 times its speed and lasts 6 seconds, which is longer than
        // the minimum of 4, so the next trigger is possible after 6.
        Assert.Equal(Engine.Timing.Time.TimeSinceStart + quiet, rig.Triggers[0].NextPossibleAudioTriggerTime, 3);
        // An offset of -1 makes the speed 0, and dividing by it would give an infinite time and a
        // trigger that never sounds again.
        Assert.True(float.IsFinite(rig.Triggers[0].NextPossibleAudioTriggerTime));
    }

    [Fact]
    public void AVehicleTypeWithoutAnEntryNeverSoundsAndByNightWithoutANightEffectTheDayOnePlays()
    {
        using var run = new AppTestRun();
        var celestial = new DayNight { IsDay = false };
        var rig = new TrafficRig(Effect("horn", 1.0), 8f, celestial);
        // The rig's settings have an entry for Car only, so a Boat at the same spot must stay
        // silent. The Car added afterwards shows that the trigger was working all along.
        rig.Vehicle(Boat, Vector3.Zero);
        rig.Controller.IsEnabled = true;
        run.Step(3);
        Assert.Empty(rig.Audio.Played);
        rig.Vehicle(Car, Vector3.Zero);
        run.Step(3);
        Assert.Equal("horn", Assert.Single(rig.Audio.Played).Name);
    }

    [Fact]
    public void TheSameEffectFromASecondTriggerWithinItsQuietTimeIsRefusedAndThatTriggerStillGoesQuiet()
    {
        using var run = new AppTestRun();
        var rig = new TrafficRig(Effect("horn", 1.0), 8f, triggers: 2);
        rig.Vehicle(Car, Vector3.Zero);
        rig.Controller.IsEnabled = true;
        // One trigger is looked at per frame, so two frames are needed to reach both.
        run.Step(2);
        Assert.Single(rig.Audio.Played);
        // The second trigger's sound was refused, yet its time has moved on by the 8-second
        // minimum like the first one's. Otherwise it would ask again each time its turn came.
        Assert.All(rig.Triggers, t => Assert.True(t.NextPossibleAudioTriggerTime > 7f));
    }

    [Fact]
    public void WithoutDepthAVehicleRightAboveTheTriggerPointSounds()
    {
        using var run = new AppTestRun();
        var rig = new TrafficRig(Effect("horn", 1.0), 8f);
        // The vehicle matches the trigger point in x and y but is 3 away in z, which is too far
        // while depth counts and makes no difference once it is ignored.
        rig.Vehicle(Car, new Vector3(0f, 0f, 3f));
        rig.Controller.IsEnabled = true;
        run.Step(2);
        Assert.Empty(rig.Audio.Played);
        rig.Triggers[0].useTriggerDepth = false;
        run.Step(2);
        Assert.Single(rig.Audio.Played);
    }

    [Fact]
    public void DisablingStopsTheSoundsStillPlayingAndReleasesTheClips()
    {
        using var run = new AppTestRun();
        var horn = Effect("horn", 1.0);
        var rig = new TrafficRig(horn, 8f);
        rig.Vehicle(Car, Vector3.Zero);
        rig.Controller.IsEnabled = true;
        // The clip is held from the moment of enabling, before any frame or sound, and the count
        // must be back at 0 after disabling.
        Assert.Equal(1, rig.Audio.AudioReferenceLoader!.GetReferenceCount(horn.Clips[0]!));
        run.Step();
        rig.Controller.IsEnabled = false;
        // The stop reaches the horn because the fake still counts it as playing; it was started
        // one frame earlier.
        Assert.Single(rig.Audio.Stopped);
        Assert.Equal(0, rig.Audio.AudioReferenceLoader!.GetReferenceCount(horn.Clips[0]!));
        Assert.Empty(rig.Controller.PlaybackHandles);
    }

    [Fact]
    public void WithTenTriggersEachIsLookedAtEveryTenthFrame()
    {
        using var run = new AppTestRun();
        var rig = new TrafficRig(Effect("horn", 1.0), 8f, triggers: 10);
        rig.Controller.IsEnabled = true;
        var seen = new List<int>();
        // The index is read before each step, so the list starts at 0 and runs 0 to 9 twice over
        // the 20 frames.
        for (int i = 0; i < 20; i++) { seen.Add(rig.Controller.TriggerEvaluationIndex); run.Step(); }
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i % 10), seen);
    }

    /// <summary>Two waypoints 10 apart with triggers at their start and vehicles placed by hand (they do not drive).</summary>
    private sealed class TrafficRig
    {
        public readonly RecordingKimoAudio Audio = new();
        public readonly DistrictWaypointAudioTriggerController Controller;
        public readonly List<DistrictWaypointAudioTrigger> Triggers = new();
        private readonly GlobeMapVehicleWaypoint a, b;

        public TrafficRig(KimoSoundEffect day, float minimum, ICelestialService? celestial = null, int triggers = 1)
        {
            var district = new Entity("district");
            // The district stays inactive while its settings and triggers are put in place, so
            // that the controller is complete when it is switched on. Initialize comes last and
            // hands it the services.
            district.SetActive(false);
            a = new Entity("a").AddComponent<GlobeMapVehicleWaypoint>();
            b = new Entity("b").AddComponent<GlobeMapVehicleWaypoint>();
            b.Transform.Position = new Vector3(10f, 0f, 0f);
            Controller = district.AddComponent<DistrictWaypointAudioTriggerController>();
            Controller.settings = new VehicleAudioTriggerSettings
            {
                vehicleAudioTriggers = new[] { new VehicleAudioTriggerSettings.VehicleAudioTrigger { AudioType = Car, OnTriggerSoundEffect = day, MinimumTriggerTime = minimum } },
            };
            // All triggers share the same pair of waypoints, so one vehicle at the start is within
            // reach of each of them.
            for (int i = 0; i < triggers; i++)
            {
                var t = new Entity("trigger" + i);
                t.Transform.SetParent(district.Transform);
                var trigger = t.AddComponent<DistrictWaypointAudioTrigger>();
                trigger.waypoint = a;
                trigger.connectedWaypoint = b;
                Triggers.Add(trigger);
            }
            district.SetActive(true);
            Controller.Initialize(celestial ?? new DayNight(), Audio);
        }

        /// <summary>
        /// Puts a vehicle of the given type at a fixed place. Its entity is left inactive so that
        /// the follower does not move it, and it is listed under the first waypoint by hand, as no
        /// driving will do that.
        /// </summary>
        public void Vehicle(AudioTypeIdentifier type, Vector3 at)
        {
            var e = new Entity("vehicle");
            e.SetActive(false);
            e.Transform.Position = at;
            var v = e.AddComponent<GlobeMapVehicleWaypointFollower>();
            v.audioTypeIdentifier = type;
            a.ChildVehicles.Add(v);
        }
    }

    [Fact]
    public void SelectingADistrictSwitchesItOnAndTheOthersOffAtTheNextActiveFrame()
    {
        using var rig = new Game.Tests.UI.Navigation.GlobeMap.GlobeMapRig(Game.Tests.UI.Navigation.GlobeMap.Hubs.Make(4));
        var audio = new RecordingKimoAudio();
        var service = new AudioServiceStub(audio) { Active = false };
        var events = new CountingEvents();
        var manager = new Entity("audio").AddComponent<KimoAudioGlobeDistrictsManager>();
        manager.Initialize(rig.Ring, service, events);
        // The second call is deliberate: the counts below would double if initialising again
        // subscribed again.
        manager.Initialize(rig.Ring, service, events);
        Assert.Equal(1, events.SelectedListeners);
        // The manager and its flying objects listen once each, however often the map is built.
        Assert.Equal(2, events.EnterListeners);
        foreach (var d in rig.Ring.GetDistricts()) manager.RegisterGlobeDistrict(d.District);
        // District 2 is selected while the audio service is still inactive. The choice must be
        // remembered through three frames without effect and applied in the first frame after the
        // service becomes active.
        events.NotifyDistrictSelected(2);
        rig.Step(3);
        Assert.All(manager.Districts, d => Assert.False(d.IsActive));
        service.Active = true;
        rig.Step();
        Assert.Equal(new[] { false, false, true, false }, manager.Districts.Select(d => d.IsActive));
        events.NotifyEnterLocation("Loc_d2_0");
        // Entering a location switches the districts off within the event, so no frame is stepped
        // before the check.
        Assert.All(manager.Districts, d => Assert.False(d.IsActive));
    }

    [Fact]
    public void WhileTheMapScrollsTheFlyingLoopsDopplerFallsToOnePercentInHalfASecondAndComesBack()
    {
        using var run = new AppTestRun();
        var audio = new RecordingKimoAudio();
        var player = new Entity("plane").AddComponent<KimoAudioPlayer>();
        // One percent of this Doppler level of 2 is 0.02, the value expected at the end of the
        // fade.
        player.Loops.Add(new KimoSoundEffect { Name = "engine", DopplerLevel = 2f, PlaybackBehavior = PlaybackBehaviorType.Loop });
        bool scrolling = true;
        var flying = new KimoAudioGlobeMapFlyingObjects();
        flying.Initialize(audio, null, () => scrolling, new[] { player });
        flying.Play();
        var handle = player.LoopHandles[0];
        for (int i = 0; i < 24; i++) flying.OnUpdate(0.02f);
        // After 24 updates of 0.02 seconds only 0.48 seconds have passed, so the level is still
        // above its target. The next update completes the half second.
        Assert.True(handle.PlaybackSettings.DopplerOverride > 0.02f);
        flying.OnUpdate(0.02f);
        Assert.Equal(0.02f, handle.PlaybackSettings.DopplerOverride!.Value, 4);
        // An arbitrary marker value: if it is still there after another update, the finished fade
        // has stopped writing to the handle.
        handle.PlaybackSettings.DopplerOverride = 123f;
        flying.OnUpdate(0.02f);
        Assert.Equal(123f, handle.PlaybackSettings.DopplerOverride);
        scrolling = false;
        // 25 updates of 0.02 seconds make up the half second needed to return to the full level,
        // which also replaces the marker.
        for (int i = 0; i < 25; i++) flying.OnUpdate(0.02f);
        Assert.Equal(2f, handle.PlaybackSettings.DopplerOverride!.Value, 4);
        flying.OnEnterLocation("Cafe");
        Assert.False(player.IsPlaying);
    }

    // intensity -> loops kept alive this frame (the threshold is 0.01).
    [Theory]
    [InlineData(0.005f, 0)]
    [InlineData(0.01f, 2)]
    [InlineData(float.NaN, 0)]
    public void ScrollLoopsAreKeptAliveOnlyAboveTheThreshold(float intensity, int calls)
    {
        var audio = new RecordingKimoAudio();
        var loops = new KimoAudioGlobeMapScrollLoops
        {
            scrollLoops = new[] { new KimoAudioScrollLoop { soundLoop = new KimoSoundEffect() }, new KimoAudioScrollLoop { soundLoop = new KimoSoundEffect() } },
        };
        loops.Initialize(audio);
        loops.SetScrollIntensity(intensity);
        // A single call to SetScrollIntensity sends each of the two loops once, so the count is 2
        // or 0. To keep them sounding it has to be called again each frame.
        Assert.Equal(calls, audio.LoopCalls.Count);
        Assert.All(audio.LoopCalls, h => Assert.Equal(PitchOverrideMode.Override, h.PlaybackSettings.PitchMode));
    }
}
