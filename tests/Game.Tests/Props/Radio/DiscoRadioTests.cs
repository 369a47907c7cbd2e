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
    private static readonly Dictionary<string, double> Songs = new()
    {
        ["Audio/Music/SunnyA"] = 8, ["Audio/Music/CosyA"] = 9.6, ["Audio/Music/DreamyA"] = 9, ["Audio/Music/SunnyB"] = 8,
    };

    private sealed class Radio : IDisposable
    {
        public readonly PropStage Stage = new("DiscoRadio");
        public readonly SceneSoundRecorder Sounds;
        public readonly RecordingTracking Tracking = new();

        public Radio()
        {
            Sounds = new SceneSoundRecorder(Songs);
            DI.Register<ITrackingService>(Tracking);
        }

        public CounterButtons Counter => Stage.Prop.GetComponent<CounterButtons>()!;
        public int Channel => Counter.GetCurrentFrame();

        public void Press(bool plus)
        {
            var button = plus ? Counter.GetIncreaseButton()! : Counter.GetDecreaseButton()!;
            var c = button.GetComponent<CollisionArea>()!.GetWorldCenter();
            Stage.Tap(new Vector2(c.X, c.Y));
        }

        public List<string> Events() => Tracking.Events.Select(e => e.Name + ":" + e.Properties!["song_name"]).ToList();

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void ThePlusAndMinusButtonsGoRoundTheFiveChannelsAndTheFifthIsSilent()
    {
        using var radio = new Radio();
        radio.Stage.Step(5);
        radio.Press(true);
        Assert.Equal(1, radio.Channel);
        Assert.Equal("Audio/Music/CosyA", radio.Sounds.Played.Last(p => p.StartsWith("Audio/Music")));
        radio.Press(false);
        radio.Press(false);
        Assert.Equal(4, radio.Channel);
        Assert.DoesNotContain(radio.Stage.Prop.GetComponent<LoopingSoundsOnFrames>()!.soundLoops, l => l.IsPlaying);
        radio.Press(true);
        Assert.Equal(0, radio.Channel);
        Assert.Equal(["pxn_radio_music_stopped:SunnyA", "pxn_radio_music_played:CosyA", "pxn_radio_music_stopped:CosyA",
            "pxn_radio_music_played:SunnyA", "pxn_radio_music_stopped:SunnyA", "pxn_radio_music_played:SunnyA"], radio.Events());
    }
}
