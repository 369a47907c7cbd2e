using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>The talking every location carries, as the microphone button finds it.</summary>
[Collection("Engine")]
public class LocationTalkingTests
{
    [Fact]
    public void ALocationsTalkingIsBuiltOnceFromItsTemplatesAndStaysSilentWithoutAMicrophone()
    {
        using var game = new GameRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);

        var installer = Entity.FindAll<TalkingInstaller>().Single(t => t.Entity.Scene == SceneManager.ActiveScene);
        Assert.Null(installer.Updater);
        var coordinator = installer.GetTalkingCoordinator();
        Assert.Same(coordinator, installer.GetTalkingCoordinator());
        Assert.Equal("TalkingUpdater", installer.Updater!.Entity.Name);
        Assert.Same(installer.Transform, installer.Updater.Transform.Parent);

        // The desktop stand-in has no recording device: switching the microphone on logs why and nothing talks.
        coordinator.SetMicrophoneEnabled(true);
        game.Run.Step(30);
        Assert.Contains(game.Run.Messages(LogLevel.Error), m => m == "MicrophoneInput failed to start Microphone.");
        Assert.All(Entity.FindAll<Character>().Where(c => c.Entity.Scene == SceneManager.ActiveScene), c => Assert.False(IsTalking(c)));
    }

    // A character the rig drives shows talking on its controller; one on the older animators on its empty animations.
    private static bool IsTalking(Character c) => c.CharacterAnimations is EmptyCharacterAnimations empty
        ? empty.IsTalking
        : c.AnimationRig!.GetAnimator()!.GetBool(CharacterAnimationState.talkingId);
}
