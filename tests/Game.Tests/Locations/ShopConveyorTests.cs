/*
 * Walks from the start screen over the map into the shop, then checks that the belt's band and its
 * moving sound change together as its buttons are tapped. The order matters: the scene must be
 * active, its transition over and its save loaded before Live looks anything up, and a few frames
 * must run after each tap before the outcome is read.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Playroom;
using Xunit;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Locations;

/// <summary>The shop's checkout belt: its band runs with its hum, the red button stops both and a speed button starts them again.</summary>
[Collection("Engine")]
public class ShopConveyorTests
{
    /// <summary>
    /// Single throws on no match and on two, so a name must be unique for its component type within
    /// the active scene, inactive entities included.
    /// </summary>
    private static T Live<T>(string name) where T : Component =>
        Entity.FindAll<T>(includeInactive: true).Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == name);

    [Fact]
    public void TheBeltsBandRunsWithItsHumUntilTheStopButtonIsTappedAndAgainAfterTheFasterOne()
    {
        using var game = new PlayroomRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Shop");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Shop" && !PlayroomRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(30);
        var belt = Live<ConveyorBelt>("ConveyorBelt");
        var band = Live<ThingAnimator>("Band");
        var stop = Live<EffectObject>("Stop");
        Assert.True(band.IsPlaying);
        Assert.True(belt.OnMoveSoundLeft.IsPlaying);
        // The stop button's state is the reverse of the belt's: Off while the band runs, On once
        // halted, and Off again after a tap on Faster alone.
        Assert.Equal(TappableObject.StateEnum.Off, stop.Tappable!.TappableState);

        game.Tap(Screen(stop.GetComponent<CollisionArea>()!.GetWorldCenter()));
        game.Run.Step(5);
        Assert.False(band.IsPlaying);
        Assert.False(belt.OnMoveSoundLeft.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.On, stop.Tappable.TappableState);

        game.Tap(Screen(Live<EffectObject>("Faster").GetComponent<CollisionArea>()!.GetWorldCenter()));
        game.Run.Step(5);
        Assert.True(band.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.Off, stop.Tappable.TappableState);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
