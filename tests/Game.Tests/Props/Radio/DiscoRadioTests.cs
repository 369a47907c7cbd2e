/*
 * Drives the radio prop through taps and stepped frames, then checks the channel, the loops
 * playing, the lights, the dancers and the tracking events. Each test opens its own Radio fixture,
 * which sets up the stage and then registers a recording tracker. Button presses go through the
 * stage as taps at a world position, while songs advance only where a test calls Listen. The
 * fixture and tests write to static state (DI, AudioParams, Character.AllInScene), so the class
 * belongs to the serial collection and does not run beside its other tests.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Audio;
using Game.Tests.Harness;
using Game.Tests.Qa;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>The arcade's disco radio on the prop stage: its buttons change the channel, the lights and a dancer follow the song's beat, analytics hears what was played and for how long.</summary>
[Collection(SerialCollection.Name)]
public class DiscoRadioTests
{
    private sealed class Radio : IDisposable
    {
        public readonly PropStage Stage = new("DiscoRadio");
        public readonly SceneSoundRecorder Sounds;
        public readonly RecordingTracking Tracking = new();

        /// <summary>
        /// Field initialisers run first, so the stage and its prop already exist when the sound
        /// recorder and the tracker are put in place.
        /// </summary>
        public Radio()
        {
            Sounds = new SceneSoundRecorder();
            DI.Register<ITrackingService>(Tracking);
        }

        public CounterButtons Counter => Stage.Prop.GetComponent<CounterButtons>()!;
        public int Channel => Counter.GetCurrentFrame();

        /// <summary>
        /// Taps the centre of the button's collision area instead of calling the counter, so a
        /// press has an effect only if the counter accepts taps at that moment.
        /// </summary>
        public void Press(bool plus)
        {
            var button = plus ? Counter.GetIncreaseButton()! : Counter.GetDecreaseButton()!;
            var c = button.GetComponent<CollisionArea>()!.GetWorldCenter();
            Stage.Tap(new Vector2(c.X, c.Y));
        }

        /// <summary>Steps frames while the playing song moves on, as the sound device would (there is none here).</summary>
        public void Listen(int frames, Action? eachFrame = null)
        {
            for (int i = 0; i < frames; i++)
            {
                Stage.Step(1);
                // The total carries over between calls, so a second Listen continues the song from
                // where the first left it.
                heard += 1.0 / 60;
                // Only playing music clips are moved. The position is the heard time in samples,
                // wrapped at the clip's length: after 30 frames it is half the sample rate. It is
                // set after the step, so the radio reacts to it on the next frame.
                foreach (var sound in AudioParams.AllActiveParams.Where(s => s.IsPlaying && s.Clip is not null && s.AudioClipPath?.StartsWith("Audio/Music") == true))
                    sound.Source!.Voice.TimeSamples = (long)(heard * sound.Clip!.SampleRate) % sound.Clip.Frames;
                eachFrame?.Invoke();
            }
        }

        private double heard;

        public List<string> Events() => Tracking.Events.Select(e => e.Name + ":" + e.Properties!["song_name"]).ToList();

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void ThePlusAndMinusButtonsGoRoundTheFourSongsPassingOverTheSilentChannel()
    {
        using var radio = new Radio();
        radio.Stage.Step(5);
        radio.Press(true);
        Assert.Equal(1, radio.Channel);
        Assert.Equal(1, radio.Stage.Prop.Transform.Find("Channel")!.Entity.GetComponent<ThingAnimator>()!.CurrentFrame); // the window shows it
        Assert.Equal("Audio/Music/CosyA", radio.Sounds.Played.Last(p => p.StartsWith("Audio/Music")));
        radio.Press(false);
        // The first minus returns from 1 to 0; the second wraps below 0, passes over silent
        // channel 4 and lands on 3.
        radio.Press(false);
        Assert.Equal(3, radio.Channel);
        Assert.Single(radio.Stage.Prop.GetComponent<LoopingSoundsOnFrames>()!.soundLoops, l => l.IsPlaying);
        var dots = Enumerable.Range(0, 4).Select(i => radio.Stage.Prop.Transform.Find("Notes" + i)!.Entity.GetComponent<Engine.Particles.ParticleSystem>()!).ToList();
        Assert.Equal([false, false, false, true], dots.Select(d => d.IsPlaying)); // each song its own dots
        radio.Press(true);
        Assert.Equal(0, radio.Channel);
        // One stop and one start for each of the four presses, stop first. The list opens with a
        // stop because no played event was recorded for SunnyA, the song already on.
        Assert.Equal(["pxn_radio_music_stopped:SunnyA", "pxn_radio_music_played:CosyA", "pxn_radio_music_stopped:CosyA",
            "pxn_radio_music_played:SunnyA", "pxn_radio_music_stopped:SunnyA", "pxn_radio_music_played:SunnyB",
            "pxn_radio_music_stopped:SunnyB", "pxn_radio_music_played:SunnyA"], radio.Events());
    }

    [Fact]
    public void TheLightsBlinkInTurnAndACharacterNearbyDancesOnTheBeatUntilTheSilentChannel()
    {
        using var radio = new Radio();
        var kid = radio.Stage.Place("templates/characters/named/KidLou", PropStage.Position(radio.Stage.Prop) + new Vector2(1.5f, -1f));
        Character.AllInScene.Add(kid.GetComponent<Character>()!); // as a location's load counts its characters; the stage has none
        var floor = radio.Stage.Prop.GetComponent<MusicDanceFloor>()!;
        var pink = radio.Stage.Prop.Transform.Find("Lights/PinkLight")!.Entity;
        var blue = radio.Stage.Prop.Transform.Find("Lights/BlueLight")!.Entity;
        var seen = new HashSet<(bool, bool)>();
        // SunnyA: 8 seconds of 2 loops of 8 beats, a beat every half second.
        int blinks = 0;
        bool wasPink = pink.ActiveSelf;
        radio.Listen(120, () =>
        {
            seen.Add((pink.ActiveSelf, blue.ActiveSelf));
            if (pink.ActiveSelf != wasPink) blinks++;
            wasPink = pink.ActiveSelf;
        });
        // False sorts before true, so the reversed order puts pink first. Exactly these two pairs
        // means the lights were never seen both lit or both dark.
        Assert.Equal([(true, false), (false, true)], seen.Order().Reverse());
        // The range leaves room for one blink more or less at the edges of the window.
        Assert.InRange(blinks, 3, 5); // two seconds: four beats
        Assert.Contains(floor.Dancers, d => d.GetComponentContainer()?.Entity == kid);
        radio.Stage.Tap(radio.Stage.Prop.Transform.Find("Power")!.Entity); // off: the silent channel
        Assert.DoesNotContain(radio.Stage.Prop.GetComponent<LoopingSoundsOnFrames>()!.soundLoops, l => l.IsPlaying);
        radio.Listen(150);
        Assert.Empty(floor.Dancers);
    }

    [Theory]
    [InlineData(59.9, "59")]
    [InlineData(2.5, "2")]
    [InlineData(0.5, "0")]
    public void AStoppedSongReportsTheWholeSecondsItWasHeard(double seconds, string duration)
    {
        using var radio = new Radio();
        radio.Stage.Step(2);
        radio.Press(true);
        // Tenth-second steps: 59.9 gives 599 of them and must report 59, so the duration is cut,
        // not rounded. Math.Round keeps a product just under a whole number from losing a step in
        // the cast.
        radio.Stage.Run.Step((int)Math.Round(seconds * 10), 0.1);
        radio.Press(true);
        // The first press already stopped SunnyA, so the last stop event is the one for CosyA.
        var stop = radio.Tracking.Events.Last(e => e.Name == "pxn_radio_music_stopped");
        Assert.Equal(duration, stop.Properties!["duration"]);
        Assert.Equal("CosyA", stop.Properties["song_name"]);
        var typed = radio.Tracking.Typed.OfType<GameAnalyticsPlatform.Events.Generated.PxnRadioMusicStopped>().Last();
        Assert.Equal((radio.Stage.Prop.GetComponent<TrackSoundLoopsOnOff>()!.TrackingId, "CosyA", duration), (typed.RadioId, typed.SongName, typed.Duration));
        Assert.Equal(36, typed.RadioId!.Length);
    }

    [Fact]
    public void ThePowerButtonParksTheRadioOnTheSilentChannelAndOnAgainItPassesOverIt()
    {
        using var radio = new Radio();
        radio.Stage.Step(5);
        var power = radio.Stage.Prop.Transform.Find("Power")!.Entity;
        radio.Press(true);
        radio.Stage.Tap(power);
        Assert.Equal(4, radio.Channel);
        Assert.False(radio.Counter.ButtonsEnabled);
        // With the buttons disabled this press must leave the channel at 4.
        radio.Press(true);
        Assert.Equal(4, radio.Channel);
        // The silent channel leaves the skip list while the radio is parked on it, and returns
        // once the power is on again.
        Assert.Empty(radio.Counter.FramesToSkip);
        radio.Stage.Tap(power);
        Assert.Equal(0, radio.Channel); // on from the silent channel: round to the first
        Assert.Equal([4], radio.Counter.FramesToSkip);
        radio.Press(false);
        Assert.Equal(3, radio.Channel); // minus from the first passes over the silent channel
    }
}
