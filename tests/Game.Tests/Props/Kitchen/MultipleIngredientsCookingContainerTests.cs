/*
 * Cooks in the real kitchen by dragging ingredients into the pot and tapping its button. Kitchen
 * opens the room and finds the pot, Put drops one item in, and Cook presses the button and follows
 * the lid and contents through a whole cycle. The tests then check which ingredients are gone and
 * count the soups by name. Put must come before Cook, and Cook returns only once the pot is ready
 * for another round.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Kitchen;

/// <summary>The kitchen's soup cooker: the button shuts the lid and cooks the ingredients into the recipe's dish, one per full set.</summary>
[Collection(SerialCollection.Name)]
public class MultipleIngredientsCookingContainerTests
{
    private static int Count(string prefix) =>
        Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith(prefix) && i.Entity.ActiveInHierarchy);

    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do with a using on
    /// the discard name.
    /// </summary>
    private static (GameRun game, MultipleIngredientsCookingContainer pot) Kitchen()
    {
        var game = new GameRun();
        game.EnterLocation("Kitchen");
        return (game, Entity.FindAll<MultipleIngredientsCookingContainer>().Single());
    }

    private static void Put(GameRun game, MultipleIngredientsCookingContainer pot, Item item)
    {
        var top = pot.cookContainer!.Self!.Transform.Position;
        var grip = PropStage.Grip(item.Entity);
        // Adding the grip's offset brings the item's origin, not the finger, to 0.4 above the pot.
        game.Drag(grip, new Vector2(top.X, top.Y + 0.4f) + (grip - PropStage.Position(item.Entity)));
    }

    /// <summary>
    /// Checks the cycle at 20, 50 and 140 frames after the tap: lid shut, contents scaled to
    /// nothing, then contents back at full size with the lid open and the button working. The same
    /// timing holds whether or not a dish is made, so a change to the pot's timing breaks every
    /// test here.
    /// </summary>
    private static void Cook(GameRun game, MultipleIngredientsCookingContainer pot)
    {
        game.Tap(GameRun.Screen(PropStage.Position(pot.cookingButton!.Entity)));
        Assert.False(pot.statelessTappable!.MyEnabled);
        game.Run.Step(20);
        Assert.Equal(TappableObject.StateEnum.On, pot.lidMover!.Tappable!.TappableState);
        game.Run.Step(30);
        Assert.Equal(Vector3.Zero, pot.cookContainer!.Self!.Transform.LocalScale);
        game.Run.Step(90);
        Assert.Equal(Vector3.One, pot.cookContainer.Self.Transform.LocalScale);
        Assert.Equal(TappableObject.StateEnum.Off, pot.lidMover.Tappable.TappableState);
        Assert.True(pot.statelessTappable.MyEnabled);
    }

    [Fact]
    public void ATomatoAndACarrotMakeTomatoSoupAndOneIngredientAloneMakesNothing()
    {
        var (game, pot) = Kitchen();
        using var _ = game;
        var tomato = Entity.FindAll<Item>().First(i => i.Entity.Name.StartsWith("Tomato"));
        var carrot = Entity.FindAll<Item>().First(i => i.Entity.Name.StartsWith("Carrot"));

        Put(game, pot, tomato);
        Assert.Contains(tomato, pot.cookContainer!.ListContents());
        Cook(game, pot);
        // One ingredient: nothing used up, nothing made.
        Assert.True(tomato.Alive());
        Assert.Equal(0, Count("TomatoSoup"));

        // The tomato is still in the pot from the first round, so adding the carrot alone
        // completes the pair.
        Put(game, pot, carrot);
        Assert.Equal(2, pot.cookContainer.ListContents().Count);
        var kinds = new List<Combineable.CombineIDEnum>();
        Assert.Equal(2, pot.GetContainedIngredients(kinds).Count);
        Cook(game, pot);
        // Leaves time after the cycle for the used ingredients to go and the soup to appear before
        // they are counted.
        game.Run.Step(30);
        Assert.False(tomato.Alive());
        Assert.False(carrot.Alive());
        Assert.Equal(1, Count("TomatoSoup"));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AMixWithoutARecipeIsUsedUpIntoOneMurkySoup()
    {
        var (game, pot) = Kitchen();
        using var _ = game;
        var cheese = Entity.FindAll<Item>().First(i => i.Entity.Name.StartsWith("Cheese"));
        var carrot = Entity.FindAll<Item>().First(i => i.Entity.Name.StartsWith("Carrot"));
        Put(game, pot, cheese);
        Put(game, pot, carrot);
        Assert.Equal(2, pot.cookContainer!.ListContents().Count);
        Cook(game, pot);
        game.Run.Step(30);
        Assert.False(cheese.Alive());
        Assert.False(carrot.Alive());
        // Two ingredients went in and one soup comes out, not one for each.
        Assert.Equal(1, Count("MurkySoup"));
    }
}
