using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>
/// The theatre's catwalk: a character set on it takes the catwalk's control and keeps its hold poses; taken off it
/// has a neutral face and its walk-and-sit control again; things and a child's switched-off movement change nothing.
/// </summary>
[Collection("Engine")]
public class CatwalkTests
{
    private static T InScene<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static ICharacterAnimationStateController? Control(Character c) => (c.CharacterAnimations as CharacterAnimations)?.StateController;

    // Carries the character by its middle until its feet are at the point.
    private static void Carry(GameRun game, Character c, Vector2 feet)
    {
        game.Drag(new Vector2(c.Transform.Position.X, c.Transform.Position.Y + 1.0f), feet + new Vector2(0f, 1.0f));
        game.Run.Step(40);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACharacterOnTheCatwalkStrutsUnderItsControlAndWalksAsEverOffIt(bool movementSwitchedOff)
    {
        using var game = new GameRun();
        game.EnterLocation("Theatre");
        var catwalk = InScene<CatwalkAnimations>("Catwalk top");
        var otto = InScene<Character>("KidOtto");
        var flowers = InScene<Item>("Flowers");
        DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser = movementSwitchedOff;
        Assert.IsType<WalkAndSitAnimationStateController>(Control(otto));

        // Flowers on the catwalk change nothing.
        game.Drag(new Vector2(flowers.Transform.Position.X, flowers.Transform.Position.Y + 0.3f), new Vector2(-1.2f, -0.9f));
        game.Run.Step(30);
        Assert.Empty(catwalk.characters);

        // Otto holds the flowers in his left hand and is set on the catwalk.
        otto.LeftHand!.AttachChild(flowers, false);
        game.Run.Step(3);
        Carry(game, otto, new Vector2(0.4f, -1.0f));
        Assert.True(MathF.Abs(otto.Transform.Position.Y - (-1.2f)) < 0.1f, "Otto stands at " + otto.Transform.Position);
        if (movementSwitchedOff)
        {
            Assert.Empty(catwalk.characters);
            Assert.IsType<WalkAndSitAnimationStateController>(Control(otto));
            return;
        }
        Assert.Contains(otto, catwalk.characters);
        Assert.IsType<CatwalkAnimationStateController>(Control(otto));
        Assert.True(((CharacterAnimations)otto.CharacterAnimations!).BusyState.HasHandItem(Hand.Orientation.Left));

        // Taken off to the floor.
        otto.GetFaceAnimator()!.SetExpressionSimple(CharacterExpression.Happy);
        Carry(game, otto, new Vector2(3.0f, -3.2f));
        Assert.DoesNotContain(otto, catwalk.characters);
        Assert.IsType<WalkAndSitAnimationStateController>(Control(otto));
        Assert.Equal(CharacterExpression.Neutral, otto.GetFaceAnimator()!.CurrentExpression);
    }
}
