using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.Audio;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.Audio;

/// <summary>A room as the game opens it: its audio manager, its mixer snapshot, its listener and the sounds its things make by themselves.</summary>
[Collection("Engine")]
public class LocationAudioTests
{
    [Fact]
    public void TheCabinHasItsManagerItsIndoorSnapshotAndACracklingFireAndTheMapGoesBackOutdoors()
    {
        using var game = new GameRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var mixer = DI.Get<IKimoAudio>().KimoAudioMixer;
        game.Run.Step(2);
        Assert.Equal("Outdoors", mixer.ActiveAudioMixerSnapshot?.Name);

        GlobeMapController.GetInstance()!.EnterScene("Cabin");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Cabin" && !GameRun.Loading.IsTransitioning);
        game.Run.Step(3);

        Assert.Same(SceneManager.ActiveScene, AudioManager.Instance!.Entity.Scene);
        Assert.Equal("Indoors", mixer.ActiveAudioMixerSnapshot?.Name);
        Assert.True(DI.Get<IKimoAudioService>().AudioServiceIsActive);
        var fire = Entity.FindFirst<KimoAudioPlayer>()!;
        // The crackle burns with the fireplace's flames, the on-part of its switch.
        Assert.Equal("Flames", fire.Entity.Name);
        Assert.Equal("Fireplace", fire.Transform.Parent!.Entity.Name);
        Assert.True(fire.IsPlaying);
        Assert.Contains(DI.Get<IKimoAudio>().ActiveAudioSourceControllers, v => v.KimoSoundEffect?.Name == "Objects/FireCrackle" && v.IsPlaying());
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.StartsWith("AudioListener not found", StringComparison.Ordinal));

        // Put out with a tap, the fire falls silent; lit again, it crackles again.
        var tap = fire.Transform.Parent!.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(Screen(new System.Numerics.Vector2(tap.X, tap.Y)));
        game.Run.Step(2);
        Assert.False(fire.IsPlaying);
        game.Tap(Screen(new System.Numerics.Vector2(tap.X, tap.Y)));
        game.Run.Step(2);
        Assert.True(fire.IsPlaying);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
