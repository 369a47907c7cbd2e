using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The prop stage holds one template alone, headless, and touches reach it as in a location.</summary>
[Collection("Engine")]
public class PropStageTests
{
    [Fact]
    public void TheLampAloneOnTheStageSwitchesOffOnATapAndOnAgainOnTheNext()
    {
        using var stage = new PropStage("Lamp");
        // Nothing of the game but the stage's furniture stands beside it.
        var things = Entity.FindAll<PlaysetObject>().Where(p => p.Entity.Scene == SceneManager.ActiveScene).Select(p => p.Entity).ToList();
        Assert.Equal([stage.Prop], things);
        // The stage loads no world: its own starters make the game manager and fill the pool's registry.
        Assert.NotNull(Entity.FindFirst<GameManagerInstantiator>());
        Assert.NotNull(Entity.FindFirst<InitiatePools>());
        var light = stage.Prop.GetComponent<LocationLamp>()!.Light;
        Assert.True(light.TurnedOn);

        stage.Tap(stage.Prop);
        Assert.False(light.TurnedOn);
        stage.Step(30);
        stage.Tap(stage.Prop);
        Assert.True(light.TurnedOn);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AnAppleCarriedAboveTheBasketOnTheStageFallsIntoIt()
    {
        using var stage = new PropStage("playroom/Basket");
        var apple = stage.Place("food/Apple", new Vector2(-2.5f, -3.5f)).GetComponent<Item>()!;
        var basket = PropStage.Position(stage.Prop);

        // Let go with its feet a little above the basket's rim, over its opening.
        stage.Drag(apple.Entity, basket + new Vector2(0f, 1.2f));
        stage.Step(60);
        Assert.Equal("Basket top", apple.ParentCC?.Entity.Name);
        Assert.False(apple.IsFalling);
        Assert.Equal(basket.X, apple.Transform.Position.X, 1);

        // Leaving the stage keeps nothing of it: a stage is for looking, not a place of the child's world.
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        stage.Step(30);
        var saved = Directory.EnumerateFiles(stage.Run.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => (Path.GetRelativePath(stage.Run.DataFolder, f) + File.ReadAllText(f)).Contains(PropStageScenes.Name, StringComparison.Ordinal)).ToList();
        Assert.Empty(saved);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    public static TheoryData<string, string?, string?> Names => new()
    {
        // name, the template it finds, else a piece of the problem
        { "Lamp", "templates/toys/Lamp", null },
        { "toys/Lamp", "templates/toys/Lamp", null },
        { "templates/toys/Lamp", "templates/toys/Lamp", null },
        { "7a2c215f-9c48-5a9c-b0a0-daae14b30569", "7a2c215f-9c48-5a9c-b0a0-daae14b30569", null },
        { "Basket", null, "templates/furniture/playroom/Basket, templates/furniture/shop/Basket" },
        { "Unicorn", null, "no template is called 'Unicorn'" },
        { "toys/../Lamp", null, "no template is called" },
        { "", null, "no template is called" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void AStagesTemplateIsFoundByItsPathItsFileNameOrItsGuidAndAnythingElseIsRefusedWithTheReason(string name, string? path, string? problem)
    {
        using var run = new AppTestRun();
        Assert.Equal(path, PropStageScenes.FindTemplate(name, out var why));
        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why);
        Assert.Equal(problem is null, new PropStageScenes().Knows(PropStageScenes.SceneOf(name)));
    }
}
