using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Game.Play.Bridge;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>World containers and furniture as game elements, made through the two factories.</summary>
[Collection("Engine")]
public class GameElementAdapterTests
{
    [Fact]
    public void AContainerIsUndefinedUnlessItOrAnActiveChildCarriesFurniture()
    {
        using var stage = new LandingStage();
        IGameElementAdapter plain = stage.Box(new Vector2(-20f, 0f));
        Assert.Equal(GameElementType.Undefined, plain.GetElementType());
        Assert.Same(plain.GetSceneObject().Transform, plain.GetTransform());
        Assert.Null(plain.GetTrashable());

        var sofa = stage.Box(new Vector2(-18f, 0f), "Sofa");
        var legs = new Entity("Legs");
        legs.Transform.SetParent(sofa.Transform, keepWorld: false);
        legs.AddComponent<HDFurniture>();
        Assert.Equal(GameElementType.Furniture, ((IGameElementAdapter)sofa).GetElementType());
        legs.SetActive(false);
        Assert.Equal(GameElementType.Undefined, ((IGameElementAdapter)sofa).GetElementType());
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 0f)]
    public void TheItemFactoryMarksTheItemLoadedAndLandsItOnlyWhenAsked(bool attachImmediately, float restY)
    {
        using var stage = new LandingStage();
        var cup = stage.Box<Item>(new Vector2(-12f, 3f), "Cup");
        stage.Run.Step();
        var made = new ItemFactory().Create(cup.Entity, attachImmediately);
        stage.Run.Step(120);
        Assert.Same(cup, made);
        Assert.Equal(ComponentContainer.LoadType.LOADED, cup.LoadedThis);
        Assert.Equal(restY, cup.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheFurnitureFactoryAnswersTheFurnitureItFindsAndLeavesItInPlaceWithoutAnAttach()
    {
        using var stage = new LandingStage();
        var go = new Entity("Wardrobe");
        go.Transform.Position = new Vector3(2f, 5f, 0f);
        var child = new Entity("Body");
        child.Transform.SetParent(go.Transform, keepWorld: false);
        var furniture = child.AddComponent<HDFurniture>();
        furniture.TemplateName = "Wardrobe";
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.FlippablePrefabNames.Add("Wardrobe");

        var made = manager.GameElementFactory.Create(GameElementType.Furniture, go, attachImmediately: false);

        Assert.Same(furniture, made);
        Assert.True(furniture.IsFlippable);
        Assert.Equal(new Vector3(2f, 5f, 0f), go.Transform.Position);
        Assert.True(furniture.CanInteract(GameModeType.Edit));
        Assert.False(furniture.CanInteract(GameModeType.Play));
    }
}
