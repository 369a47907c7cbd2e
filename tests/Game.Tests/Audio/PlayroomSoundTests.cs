using System.Audio;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Playroom;
using Xunit;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Audio;

/// <summary>The game as a child plays it makes its sounds: a button press, and a toy let go in the playroom.</summary>
[Collection("Engine")]
public class PlayroomSoundTests
{
    private static bool Heard(int frames)
    {
        var buffer = new float[frames * 2];
        AudioSystem.Mixer.Mix(buffer);
        return buffer.Any(s => MathF.Abs(s) > 0.05f);
    }

    [Fact]
    public void ThePlayButtonAndADroppedToyAreHeard()
    {
        using var run = new PlayroomRun();
        var audio = new EffectRecorder();
        Heard(AudioMixer.SampleRate); // whatever the start screen played has ended

        run.EnterPlayroom();
        Assert.Equal("Audio/UI/ButtonPress", audio.Played[0]);
        Assert.Equal(AudioMixerService.UIAudioGroup, audio.Audio.PlaybackStatistics!.PlaybackInfos.First(i => i.KimoSoundEffect!.Name == "UI/ButtonPress").MixerGroupName);
        Heard(AudioMixer.SampleRate);

        audio.Played.Clear();
        run.Drag(Grip(ToyKind.Teddy), Grip(ToyKind.Teddy) + new Vector2(1f, 0.5f));
        Assert.Equal(["Audio/itemDrop"], audio.Played);
        Assert.Equal(AudioMixerService.DefaultAudioGroup, audio.Audio.PlaybackStatistics!.PlaybackInfos[0].MixerGroupName);
        Assert.True(Heard(AudioMixer.SampleRate / 4));
        Assert.Empty(run.Run.Messages(LogLevel.Error));
    }
}
