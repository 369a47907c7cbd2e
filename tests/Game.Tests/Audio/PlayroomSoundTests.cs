using GameSystem.Audio;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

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
        using var run = new GameRun();
        var audio = new EffectRecorder();
        Heard(AudioMixer.SampleRate); // whatever the start screen played has ended

        run.EnterPlayroom();
        Assert.Equal("Audio/UI/ButtonPress", audio.Played[0]);
        Assert.Equal(AudioMixerService.UIAudioGroup, audio.Audio.PlaybackStatistics!.PlaybackInfos.First(i => i.KimoSoundEffect!.Name == "UI/ButtonPress").MixerGroupName);
        Heard(AudioMixer.SampleRate);

        // The teddy is soft: lifted and let go, it sounds of plush through the room's audio manager.
        var events = new List<AudioHelper.SoundEvents>();
        var clips = new List<string>();
        DI.GetOrAdd<EventSoundRequests>().Requested += (_, e, material) =>
        {
            events.Add(e);
            Assert.Equal(SoundMaterial.Soft, material);
        };
        run.Run.Step(60); // past the quiet second after the load
        var from = Grip(ToyKind.Teddy);
        run.Device.Carry(run.Device.Frame + 1, 6, Screen(from), Screen(ThingCarry.FingerFor(from, from + new Vector2(1f, 0.5f))), ThingCarry.RestFrames);
        bool heard = false;
        for (int i = 0; i < 60; i++)
        {
            run.Run.Step();
            heard |= Heard(AudioMixer.SampleRate / 60);
            clips.AddRange(AudioParams.AllActiveParams.Select(p => p.AudioClipPath ?? "").Where(c => !clips.Contains(c)));
        }
        Assert.Equal([AudioHelper.SoundEvents.Pickup, AudioHelper.SoundEvents.DropDown], events);
        Assert.Equal(["Audio/Sfx/Sfx_PickUpSoft"], clips); // a soft thing's drop is the same plush sound
        Assert.Equal(AudioMixerService.DefaultAudioGroup, AudioManager.Instance!.Sources3D[0]!.OutputAudioMixerGroup?.Name);
        Assert.True(heard);
        Assert.Empty(run.Run.Messages(LogLevel.Error));
    }
}
