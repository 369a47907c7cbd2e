using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The café's spirit board and its pointer on the prop stage, with a lamp of the kitchen to darken.</summary>
[Collection("Engine")]
public class OuijaBoardTests
{
    private sealed class Cafe : IDisposable
    {
        public readonly PropStage Stage = new("cafe/SpiritBoard");
        public readonly OuijaBoard Board;
        public readonly Entity Pointer;
        public readonly SceneObject Lamp;

        public Cafe()
        {
            Board = Stage.Prop.GetComponent<OuijaBoard>()!;
            Pointer = Stage.Place("templates/items/spirit/Planchette", new Vector2(4f, 0f));
            Lamp = Stage.Place("templates/furniture/kitchen/PendantLamp", new Vector2(-4f, 2f), PropStageScenes.PropId + 2).GetComponent<SceneObject>()!;
            // The board caches the scene's lights when it wakes; the lamp came after it.
            LightController.CacheAllLights();
        }

        public void RestPointerOnBoard()
        {
            Pointer.Transform.Position = Board.Transform.Position + new Vector3(0.1f, 0.3f, 0f);
            Stage.Step(3);
        }

        public bool Hidden => Board.hideTransform!.LocalPosition == new Vector3(OuijaBoard.hiddenLocalPosition, 0f);

        /// <summary>Taps the board and waits out its effect.</summary>
        public void TapAndWait()
        {
            Stage.Tap(Board.Entity);
            Assert.False(Board.canBeTapped);
            Assert.True(Board.touchParserToLock!.TouchBusy);
            for (int frame = 0; frame < 600 && !Board.canBeTapped; frame++) Stage.Step(1);
            Assert.True(Board.canBeTapped);
            Assert.False(Board.touchParserToLock.TouchBusy);
        }

        public void Dispose() => Stage.Dispose();
    }

    // Each tap picks its effect from whether the pointer rests on the board and whether the ghost shows; the lamp
    // the effect darkened is lit again at its end, and the board's own switch says what it shows.
    [Theory]
    [InlineData(false, new[] { true, true })]
    [InlineData(true, new[] { false, true, false })]
    public void TheEffectFollowsThePointerAndTheGhost(bool pointerOnBoard, bool[] hiddenAfterEachTap)
    {
        using var c = new Cafe();
        Assert.True(c.Hidden);
        if (pointerOnBoard) c.RestPointerOnBoard();
        Assert.Equal(pointerOnBoard, c.Board.CanHideOrReveal());
        foreach (bool hidden in hiddenAfterEachTap)
        {
            bool wasHidden = c.Hidden;
            c.Stage.Tap(c.Board.Entity);
            var expected = !pointerOnBoard ? c.Board.effectOnFail : wasHidden ? c.Board.effectOnReveal : c.Board.effectOnHide;
            Assert.Same(expected, c.Board.currentEffect);
            for (int frame = 0; frame < 600 && !c.Board.canBeTapped; frame++) c.Stage.Step(1);
            Assert.True(c.Board.canBeTapped);
            Assert.Equal(hidden, c.Hidden);
            Assert.Equal(hidden ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, c.Board.item!.Tappable!.TappableState);
            Assert.Equal(TappableObject.StateEnum.On, c.Lamp.Tappable!.TappableState);
        }
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // The lights go out during the effect, a save taken then keeps them as they were, and a lamp gone since is skipped.
    [Fact]
    public void ASaveDuringTheEffectKeepsTheLightsAsTheyWereAndAGoneLampIsSkipped()
    {
        using var c = new Cafe();
        c.Stage.Tap(c.Board.Entity);
        c.Stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.Off, c.Lamp.Tappable!.TappableState);
        c.Board.ResetAllLightStates(false);
        Assert.Equal(TappableObject.StateEnum.On, c.Lamp.Tappable.TappableState);
        c.Stage.Tap(c.Board.Entity);
        c.Stage.Step(60);
        Entity.Destroy(c.Lamp.Entity);
        c.Stage.Step(200);
        Assert.True(c.Board.canBeTapped);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // A pointer riding on the board counts as touching it; one that is taken away no longer does.
    [Fact]
    public void APointerOnTheBoardCountsAndOneTakenAwayDoesNot()
    {
        using var c = new Cafe();
        c.Pointer.Transform.SetParent(c.Board.Transform, keepWorld: true);
        Assert.True(c.Board.CanHideOrReveal());
        c.Pointer.Transform.SetParent(null, keepWorld: true);
        c.Pointer.Transform.Position = new Vector3(4f, 0f, 0f);
        c.Stage.Step(2);
        Assert.False(c.Board.CanHideOrReveal());
        c.RestPointerOnBoard();
        c.TapAndWait();
        Assert.False(c.Hidden);
    }

    // The partner counts from the frame its own trigger registered the contact; of two partners the one enabled
    // first answers, and a trigger of another kind is never registered.
    [Fact]
    public void TriggersRegisterOnlyTheirOwnKindAndAnswerForTheFirstPartner()
    {
        using var c = new Cafe();
        var first = c.Pointer.GetComponent<ObjectTrigger>()!;
        var second = c.Stage.Place("templates/items/spirit/Planchette", new Vector2(6f, 0f), PropStageScenes.PropId + 3).GetComponent<ObjectTrigger>()!;
        var ice = c.Stage.Place("templates/items/spirit/Planchette", new Vector2(-6f, 0f), PropStageScenes.PropId + 4).GetComponent<ObjectTrigger>()!;
        ice.ID = ObjectTrigger.IDEnum.Ice;
        second.Transform.Position = c.Board.Transform.Position + new Vector3(0f, 0.3f, 0f);
        ice.Transform.Position = c.Board.Transform.Position + new Vector3(-0.2f, 0.3f, 0f);
        c.Stage.Step(2);
        Assert.Equal([second], c.Board.CurrentTriggersTouched);
        Assert.DoesNotContain(ice, c.Board.CurrentTriggersTouched);
        Assert.True(second.IsTouchingTriggerArea());
        Assert.False(c.Board.IsTouchingTriggerArea());
        Assert.True(first.IsTouchingTriggerArea() == false);
        Entity.Destroy(second.Entity);
        c.Stage.Step(2);
        Assert.Empty(c.Board.CurrentTriggersTouched);
    }
}
