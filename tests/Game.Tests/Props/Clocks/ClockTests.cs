using System.Numerics;
using Engine.Core;
using Kimo.Audio.Ambiences;
using Xunit;
using Game.Tests.App;
using Game.Tests.Audio;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Clocks;

/// <summary>The analogue and digital clocks, the hour chime and the gauge's needle, read through the run's clock.</summary>
[Collection("Engine")]
public class ClockTests
{
    /// <summary>A sky whose day a test sets.</summary>
    private sealed class Sky : ICelestialService
    {
        public bool IsDay { get; set; } = true;
        public CelestialState CelestialState { get; set; } = null!;
        public event Action<bool>? OnDayStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
        public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
    }

    // Moves the run's clock on to the next time the local time of day is the one given; the next frame reads it.
    private static void SetLocalTime(AppTestRun run, TimeSpan timeOfDay)
    {
        var ahead = (timeOfDay - AmbienceClock.LocalTimeOfDay).TotalSeconds;
        ahead = ((ahead % 86400) + 86400) % 86400;
        run.Clock.Advance(ahead);
    }

    // The local z angle in (-180, 180].
    private static float Z(Transform t) => -(((-t.LocalEulerAngles.Z + 180f) % 360f + 360f) % 360f - 180f);

    // An angle and the angle it should be, compared round the dial.
    private static void SameAngle(float expected, float actual) =>
        Assert.InRange(MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f), 0f, 0.05f);

    [Theory]
    [InlineData(14, 30, 0, -435f, -5220f)]
    [InlineData(0, 0, 0, 0f, 0f)]
    [InlineData(9, 15, 30, -277.75f, -3333f)]
    [InlineData(23, 59, 0, -719.5f, -8634f)]
    public void TheHandsShowTheLocalTimeOfDay(int h, int m, int s, float hourAngle, float minuteAngle)
    {
        var time = new TimeSpan(h, m, s);
        Assert.Equal(hourAngle, ClockBehaviour.HourAngle(time), 2);
        Assert.Equal(minuteAngle, ClockBehaviour.MinuteAngle(time), 1);

        using var run = new AppTestRun();
        var hours = new Entity("Hours");
        var minutes = new Entity("Minutes");
        ActionStage.Make<ClockBehaviour>("Clock", c => { c.Hours = hours.Transform; c.Minutes = minutes.Transform; });
        SetLocalTime(run, time);
        run.Loop.Tick();
        SameAngle(hourAngle, Z(hours.Transform));
        SameAngle(minuteAngle, Z(minutes.Transform));
    }

    [Fact]
    public void ItTicksOnceASecondAndASpookyClockSpinsBackwardsAtNight()
    {
        using var run = new AppTestRun();
        var sky = new Sky();
        DI.Register<ICelestialService>(sky);
        var sounds = new SoundRecorder();
        var hours = new Entity("Hours");
        var minutes = new Entity("Minutes");
        var clock = ActionStage.Make<ClockBehaviour>("Clock", c =>
        {
            c.Hours = hours.Transform;
            c.Minutes = minutes.Transform;
            c.spookyClock = true;
            c.tickSfx = new AudioParameters { AudioClipPath = "Audio/Sfx/Sfx_SwitchOff" };
        });
        SetLocalTime(run, new TimeSpan(8, 0, 0));
        run.Step(125);
        // A little over two seconds of frames: the first frame's second and two more.
        Assert.Equal(3, sounds.From(clock.Transform).Count);
        sky.IsDay = false;
        float before = Z(minutes.Transform);
        run.Step(60);
        // Up to a degree a frame once sped up over half a second: about 45 degrees backwards in a second.
        Assert.InRange(Z(minutes.Transform) - before, 40f, 50f);
        Assert.Equal(3, sounds.From(clock.Transform).Count);
    }

    [Fact]
    public void AClockWithItsOwnSourceTicksThroughItOnceASecondAndNotThroughTheSoundService()
    {
        using var run = new AppTestRun();
        var sounds = new SoundRecorder();
        var hours = new Entity("Hours");
        var minutes = new Entity("Minutes");
        var clock = ActionStage.Make<ClockBehaviour>("Clock", c =>
        {
            c.Hours = hours.Transform;
            c.Minutes = minutes.Transform;
            c.tickSfx = new AudioParameters { AudioClipPath = "Audio/Sfx/Sfx_SwitchOff" };
        });
        // The voice sits on a child, as a drawn clock keeps its works below its face.
        var works = new Entity("Works");
        works.Transform.SetParent(clock.Transform, false);
        var source = works.AddComponent<Engine.Audio.AudioSource>();
        source.Clip = Engine.Audio.AudioClip.FromSamples("tick", new float[48000 * 3], 1, 48000);
        SetLocalTime(run, new TimeSpan(8, 0, 0, 0, 100));
        run.Loop.Tick();
        Assert.Same(source, clock.myAudio);
        Assert.True(source.IsPlaying);

        // Still the same second: no tick; the next second: a tick.
        source.Stop();
        run.Step(20);
        Assert.False(source.IsPlaying);
        run.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Empty(sounds.From(clock.Transform));
    }

    // hour of the day, 12-hour clock -> the two hour digits.
    [Theory]
    [InlineData(0, true, 0, 0)]
    [InlineData(12, true, 1, 2)]
    [InlineData(13, true, 0, 1)]
    [InlineData(23, false, 2, 3)]
    [InlineData(9, false, 0, 9)]
    public void TheDigitsShowTheHours(int hour, bool twelveHours, int left, int right)
    {
        using var run = new AppTestRun();
        var (clock, digits) = DigitalClock(run, twelveHours, withSeconds: false);
        clock.Show(new TimeSpan(hour, 47, 5));
        Assert.Equal(new[] { left, right, 4, 7 }, digits.Take(4).Select(d => d.CurrentFrame));
    }

    [Fact]
    public void ASpookyDigitalClockRunsBackFourTimesAsFastFromTheNightsStartAndNeverDrivesMissingSeconds()
    {
        using var run = new AppTestRun();
        var sky = new Sky { IsDay = false };
        DI.Register<ICelestialService>(sky);
        // The jump to the evening is one long frame of its own, before the clock is made.
        SetLocalTime(run, new TimeSpan(20, 0, 0) - TimeSpan.FromSeconds(1.0 / 120));
        run.Loop.Tick();
        // Made as the night begins, its first frame just after 20:00:00.
        var (clock, digits) = DigitalClock(run, twelveHours: false, withSeconds: true, spooky: true);
        run.Step(59);
        // A second of night: four seconds back from 20:00:00.
        Assert.Equal(new[] { 1, 9, 5, 9, 5, 6 }, digits.Select(d => d.CurrentFrame));

        var (bare, _) = DigitalClock(run, twelveHours: false, withSeconds: false, askSeconds: true);
        Assert.False(bare.showSeconds);
    }

    // Each frame of a clock run on over the turn of an hour with jumps ahead: the drawings shown on every digit (a
    // drawing made and shown), for a clock that made its digits' drawings as it started and for a twin whose digits
    // make each one as they first show it; the first makes none after its start.
    [Fact]
    public void ADigitalClockMakesItsDigitsDrawingsAsItStartsAndShowsTheSameOnesAsMadeWhenFirstShown()
    {
        List<string> Frames(bool ahead)
        {
            using var run = new AppTestRun();
            SetLocalTime(run, new TimeSpan(9, 58, 50));
            var (_, digits) = DigitalClock(run, twelveHours: false, withSeconds: true);
            var parts = digits.Select(d => d.GetComponent<ArtFrameAnimator>()!).ToArray();
            if (!ahead) foreach (var p in parts) p.ReleaseVectorData();
            int Made() => parts.Sum(p => p.Transform.ChildCount);
            int made = Made();
            var frames = new List<string>();
            for (int f = 0; f < 1200; f++)
            {
                if (f % 100 == 50) run.Clock.Advance(317);
                run.Step();
                frames.Add(string.Join(' ', parts.Select(p => string.Join(',', p.Transform.Children
                    .Where(c => c.Entity.ActiveInHierarchy)
                    .Select(c => c.Entity.Name + (c.Entity.GetComponent<SvgMeshInterface>() is { HasInit: true } ? "+" : "-"))))));
            }
            if (ahead) Assert.Equal((60, 60), (made, Made()));
            return frames;
        }
        Assert.Equal(Frames(ahead: false), Frames(ahead: true));
    }

    private static (DigitalClockBehaviour, ThingAnimator[]) DigitalClock(AppTestRun run, bool twelveHours, bool withSeconds, bool spooky = false, bool? askSeconds = null)
    {
        var frames = Enumerable.Range(0, 10).Select(i => "art/furniture/home/digit-" + i).ToList();
        ThingAnimator Digit(string name)
        {
            var e = new Entity(name);
            e.AddComponent<ArtFrameAnimator>();
            var a = e.AddComponent<ThingAnimator>();
            a.Animation = new ThingAnimation { Name = "digits", Frames = frames, Fps = 1 };
            return a;
        }
        var digits = new[] { Digit("h1"), Digit("h2"), Digit("m1"), Digit("m2"), Digit("s1"), Digit("s2") };
        var clock = ActionStage.Make<DigitalClockBehaviour>("Digital", c =>
        {
            c.hoursLeftDigit = digits[0];
            c.hoursRightDigit = digits[1];
            c.minutesLeftDigit = digits[2];
            c.minutesRightDigit = digits[3];
            if (withSeconds) { c.secondsLeftDigit = digits[4]; c.secondsRightDigit = digits[5]; }
            c.twelveHoursClock = twelveHours;
            c.showSeconds = askSeconds ?? withSeconds;
            c.spookyClock = spooky;
        });
        run.Step();
        return (clock, digits);
    }

    // local time the chime is made at -> whether it rings at once.
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void TheHourChimeRingsInTheFirstSixSecondsOfAnHourOnce(int secondsPast, bool ringsAtOnce)
    {
        using var run = new AppTestRun();
        var sounds = new SoundRecorder();
        SetLocalTime(run, new TimeSpan(10, 0, secondsPast));
        var chime = ActionStage.Make<ClockSounds>("Chime", c => c.hourDongSfx = new AudioParameters { AudioClipPath = "Audio/Objects/Chime" });
        run.Step(60);
        Assert.Equal(ringsAtOnce ? 1 : 0, sounds.From(chime.Transform).Count);
        SetLocalTime(run, new TimeSpan(10, 59, 59));
        run.Step(60);
        run.Step(60);
        Assert.Equal(ringsAtOnce ? 2 : 1, sounds.From(chime.Transform).Count);
    }

    [Fact]
    public void AGaugeSweepsInASecondFlickersWhileOnAndSinksFromWhereItWas()
    {
        using var run = new AppTestRun();
        var needle = new Entity("Needle");
        var e = new Entity("Thermometer");
        e.SetActive(false);
        var item = e.AddComponent<Item>();
        item.Tappable = new TappableObject();
        var gauge = e.AddComponent<GaugeBehaviour>();
        gauge.GaugeTransform = needle.Transform;
        gauge.StartRotation = 60f;
        gauge.TargetRotation = -60f;
        gauge.FlickerMinMax = new Vector2(-2f, 2f);
        e.SetActive(true);
        run.Step(70);
        Assert.Equal(60f, Z(needle.Transform), 2);
        item.Tappable.TurnOn(false, false);
        run.Step(30);
        Assert.InRange(Z(needle.Transform), -2f, 2f); // half-way, within the flicker
        item.Tappable.TurnOff(false, false);
        float from = Z(needle.Transform);
        run.Step(30);
        Assert.InRange(Z(needle.Transform), (from + 60f) / 2f - 1.5f, (from + 60f) / 2f + 1.5f);
        run.Step(40);
        Assert.Equal(60f, Z(needle.Transform), 2);
        item.Tappable.TurnOn(false, false);
        run.Step(90);
        Assert.InRange(Z(needle.Transform), -62f, -58f);
        Assert.True(gauge.IsTurnedOn);
    }
}
