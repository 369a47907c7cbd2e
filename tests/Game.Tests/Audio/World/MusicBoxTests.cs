using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Audio.World;

/// <summary>The tower room's music box: its tune rises from silence, the box rocks to its beat, and the tune goes on where it stopped when the room opens again.</summary>
[Collection("Engine")]
public class MusicBoxTests
{
    [Fact]
    public void TheMusicBoxRisesSoftlyAndResumesWhereItStoppedWhenTheRoomOpensAgain()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("TowerRoom");
        game.Run.Step(30);
        var box = Entity.FindFirst<FadingMusic>()!.Entity.GetComponent<AudioSource>()!;
        Assert.True(box.IsPlaying);
        Assert.True(box.Loop);
        // It is music: it goes through the music group, which the grown-ups' music switch mutes.
        Assert.Equal(GameSystem.Audio.AudioMixerService.MusicAudioGroup, box.OutputAudioMixerGroup?.Name);
        Assert.InRange(box.Volume, 0.001f, 0.1f); // rising from silence
        game.Run.Step(60 * 4);
        Assert.Equal(0.2f, box.Volume, 3);
        // It rocks to its tune's beat: left on the first beat, right once the tune is a beat and a half in.
        var beats = box.Entity.GetComponent<MusicBeats>()!;
        var rock = box.Entity.GetComponent<BeatSway>()!;
        Assert.Equal(box.Clip!.Frames / 4 / 8, beats.BeatLength);
        Assert.Equal(1, beats.CurrentBeat);
        Assert.Equal(-BeatSway.SwayDegrees, rock.TargetRotation);
        box.Voice.TimeSamples = beats.BeatLength * 3 / 2;
        game.Run.Step(10);
        Assert.Equal(2, beats.CurrentBeat);
        Assert.Equal(BeatSway.SwayDegrees, rock.TargetRotation);
        Assert.Equal(BeatSway.SwayDegrees, box.Transform.LocalEulerAngles.Z, 2);
        string id = box.Entity.GetComponent<RememberSoundTime>()!.id;
        Assert.EndsWith("DreamyB", id);
        box.Time = 5.5; // the headless mixer is not pulled: the tune is placed where it would be
        game.Run.Step();

        SceneManager.LoadScene("Kitchen");
        game.Run.Step(30);
        float saved = RememberSoundTime.SavedTimes[id];
        Assert.Equal(5.5f, saved, 2);
        SceneManager.LoadScene("TowerRoom");
        game.Run.Step(2);
        var again = Entity.FindFirst<FadingMusic>()!.Entity.GetComponent<AudioSource>()!;
        Assert.InRange(again.Time, saved, saved + 0.5);
    }
}
