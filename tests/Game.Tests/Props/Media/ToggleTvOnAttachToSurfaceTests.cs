using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The theatre's karaoke podium: what is put on its top chooses the clip on its screen.</summary>
[Collection("Engine")]
public class ToggleTvOnAttachToSurfaceTests
{
    private const string Idle = "TvAnimations/Karaoke/karaoke-idle", Sing = "TvAnimations/Karaoke/karaoke-sing", Clap = "TvAnimations/Karaoke/karaoke-clap";

    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().First(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Things of the theatre carried onto the podium's top in turn, then the last carried off or not: the clip shown.
    [Theory]
    [InlineData(new[] { "Microphone" }, false, Sing)]
    [InlineData(new[] { "Trumpet" }, false, Clap)]
    [InlineData(new[] { "Microphone" }, true, Idle)]
    [InlineData(new[] { "Trumpet", "Microphone" }, false, Sing)]
    [InlineData(new[] { "Microphone", "Trumpet" }, true, Idle)]   // one of two taken off: back to the idle clip
    public void WhatLiesOnTheTopChoosesTheClip(string[] things, bool takeLastOff, string clip)
    {
        using var game = new GameRun();
        game.EnterLocation("Theatre");
        game.Run.Step(30);
        var podium = Entity.FindAll<ToggleTvOnAttachToSurface>().Single(t => t.Entity.Scene == SceneManager.ActiveScene);
        var tv = podium.tv!;
        Assert.Equal(Idle, tv.CurrentVideo);
        var top = podium.surfaces[0].Transform.Position;
        ToyDrag? last = null;
        float along = 0.2f;
        foreach (var name in things)
        {
            last = Thing(name);
            var to = new Vector2(top.X + along, top.Y + 0.4f);
            game.Drag(Grip(last), Grip(last) + to - last.Position);
            game.Run.Step(60);
            along -= 0.4f;
        }
        if (takeLastOff)
        {
            game.Drag(Grip(last!), Grip(last!) + new Vector2(-2f, -4.2f) - last!.Position);
            game.Run.Step(60);
        }
        Assert.True(clip == tv.CurrentVideo, $"{tv.CurrentVideo}; top {top}; {last!.ObjectName} at {last.Position} under {last.Transform.Parent?.Entity.Name}");
    }

    // Low-end device: an empty low-end path falls back to the normal clip of the same pair; a set one is taken.
    [Theory]
    [InlineData("", Sing)]
    [InlineData("TvAnimations/Karaoke/karaoke-clap", Clap)]
    public void ALowEndDeviceTakesTheLowEndClipWhenThereIsOne(string lowEnd, string clip)
    {
        using var stage = new PropStage("furniture/theatre/KaraokePodium");
        var toggle = stage.Prop.GetComponent<ToggleTvOnAttachToSurface>()!;
        var tv = stage.Prop.GetComponentInChildren<TvAnimation>()!;
        stage.Step(30);
        YavoSerialization.HasLoadedScene = true;            // a stage is no location: no world load marks it loaded
        StepTappableObject.LowEndDevice = true;
        toggle.specialBehaviorVideoPathLowEnd = lowEnd;
        var mic = stage.Place("templates/toys/Microphone", new Vector2(-3f, -3f));
        stage.Step(5);
        toggle.ToggleTvAttach(mic.GetComponent<ComponentContainer>()!);
        stage.Step(60);
        Assert.Equal(clip, tv.CurrentVideo);
    }

    [Fact]
    public void AttachmentsBeforeTheScreenHasLoadedStartNothingAndAnEmptyIdleKeepsTheClip()
    {
        using var stage = new PropStage("furniture/theatre/KaraokePodium");
        var toggle = stage.Prop.GetComponent<ToggleTvOnAttachToSurface>()!;
        var tv = stage.Prop.GetComponentInChildren<TvAnimation>()!;
        stage.Step(30);
        YavoSerialization.HasLoadedScene = true;            // a stage is no location: no world load marks it loaded
        var loaded = tv.LoadedThis;
        tv.LoadedThis = ComponentContainer.LoadType.LOADING;
        toggle.ToggleTvAttach(tv);
        stage.Step(30);
        YavoSerialization.HasLoadedScene = true;            // a stage is no location: no world load marks it loaded
        Assert.Equal(Idle, tv.CurrentVideo);
        tv.LoadedThis = loaded;
        toggle.idleVideoPath = "";
        toggle.ToggleTvAttach(tv);
        stage.Step(30);
        YavoSerialization.HasLoadedScene = true;            // a stage is no location: no world load marks it loaded
        toggle.ToggleTvDetach(tv);
        stage.Step(30);
        YavoSerialization.HasLoadedScene = true;            // a stage is no location: no world load marks it loaded
        Assert.Equal(Clap, tv.CurrentVideo);
    }
}
