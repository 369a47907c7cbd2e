/*
 * Plays sounds through `ISoundPlayer.Shared` and compares two accounts of them: what the player
 * announces, kept by `SoundRecorder`, and what each engine starts, kept by `SceneSoundRecorder`
 * for clips and `EffectRecorder` for effects. Each test opens its run or rig first and subscribes
 * its recorders before the first sound, because a recorder hears only what comes after it is made.
 * The tests cover both engines present, neither engine set up, and a loop that lives only while it
 * is fed.
 */
using Engine.Core;
using Kimo.Audio;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Audio;

/// <summary>The one sound player: what it announces, and which engine each sound reaches.</summary>
[Collection("Engine")]
public class SoundPlayerTests
{
    [Fact]
    public void AClipAndAnEffectAreAnnouncedWithTheirSourceAndReachTheirOwnEngine()
    {
        using var run = new AppTestRun();
        // Besides listening, this recorder registers the silent "knock" clip and makes the scene's
        // `AudioManager`, without which the clip would have nowhere to play.
        var clips = new SceneSoundRecorder(new() { ["knock"] = 0.3 });
        var effects = new EffectRecorder();
        var sounds = new SoundRecorder();
        var toy = new Entity("Toy");

        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, toy.Transform, path: "knock"));
        ISoundPlayer.Shared.PlayEffect(EffectRecorder.Effect("boop", 0.3), new AudioPlaybackSettings(toy.Transform));

        Assert.Equal([new PlayedSound("knock", toy.Transform, false), new PlayedSound("boop", toy.Transform, true)], sounds.Sounds);
        Assert.Equal(["knock"], clips.Played);
        Assert.Equal(["boop"], effects.Names);
        // The kernel's controls reach the same player.
        Assert.Same(ISoundPlayer.Shared, DI.Get<GameSystem.Audio.IAudioService>());
    }

    [Fact]
    public void WithoutEnginesASoundIsStillAnnouncedButPlaysNothing()
    {
        using var run = new AppTestRun();
        var sounds = new SoundRecorder();
        var toy = new Entity("Toy");

        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, toy.Transform, path: "itemDrop"));
        Assert.Null(ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress"));

        // Effect names are announced without their leading "Audio/". The filter leaves out
        // anything announced for the clip.
        Assert.Equal(["UI/ButtonPress"], sounds.Sounds.Where(s => s.IsEffect).Select(s => s.Name));
        Assert.Empty(AudioParams.AllActiveParams);
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void ALoopFedEveryFrameIsAnnouncedOnceAndAgainWhenItStartsAfterStopping()
    {
        using var rig = new Kimo.KimoRig();
        var sounds = new SoundRecorder();
        var effect = Kimo.KimoRig.Effect(0.5);
        effect.Name = "hum";
        effect.PlaybackBehavior = PlaybackBehaviorType.Loop;
        effect.LoopFallOff = 0.1f;
        var loop = rig.Audio.PrepareLoop(effect);

        void Feed(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                ISoundPlayer.Shared.PlayLoop(rig.Audio, loop);
                rig.Frames();
            }
        }

        Feed(30);
        Assert.True(rig.Audio.IsPlaying(loop));
        Assert.Equal(["Audio/hum"], sounds.Effects);
        // Thirty unfed frames outlast the 0.1 fall-off, so the loop ends and the next feed counts
        // as a new start.
        rig.Frames(30);
        Assert.False(rig.Audio.IsPlaying(loop));
        Feed(5);
        Assert.Equal(["Audio/hum", "Audio/hum"], sounds.Effects);
    }
}
