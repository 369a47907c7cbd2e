using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Kitchen;

/// <summary>The café's chest freezer: a while after its lid shuts, whoever stands inside shivers; lifting it calls the chill off.</summary>
[Collection(SerialCollection.Name)]
public class SupermarketFreezerTests
{
    // The cabinet's front, below whoever stands in the well.
    private static void TapFront(PropStage stage, SupermarketFreezer f) =>
        stage.Tap(new Vector2(f.Transform.Position.X + 0.6f, f.Transform.Position.Y + 0.15f));

    [Fact]
    public void ShutTheLidChillsWhoeverStandsInsideAfterTheDelayAndLiftedBeforeItNothingChanges()
    {
        using var stage = new PropStage("cafe/ChestFreezer");
        var freezer = stage.Prop.GetComponent<SupermarketFreezer>()!;
        var lid = freezer.effectObjectWithTappable!;
        var well = freezer.expressionSurface!.Entity.GetComponent<WorldSurface>()!;
        var guest = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(guest.Entity, new Vector2(well.Transform.Position.X, well.Transform.Position.Y + 0.05f));
        Assert.Contains(guest, well.Occupants);
        Assert.Equal(TappableObject.StateEnum.On, lid.Tappable!.TappableState);

        // Shut and lifted again within the delay: no chill.
        TapFront(stage, freezer);
        Assert.Equal(TappableObject.StateEnum.Off, lid.Tappable.TappableState);
        stage.Step(30);
        TapFront(stage, freezer);
        stage.Step(120);
        Assert.NotEqual(CharacterExpression.Freezing, guest.FaceAnimator!.CurrentExpression);

        // Shut and left: after 1.5 s the guest shivers.
        TapFront(stage, freezer);
        stage.Step(60);
        Assert.NotEqual(CharacterExpression.Freezing, guest.FaceAnimator.CurrentExpression);
        stage.Step(45);
        Assert.Equal(CharacterExpression.Freezing, guest.FaceAnimator.CurrentExpression);

        // Lifted, the well is neutral for whoever comes next; the face already there is not touched again.
        TapFront(stage, freezer);
        Assert.Equal(CharacterExpression.Neutral, freezer.expressionSurface.expression);
        Assert.Equal(CharacterExpression.Freezing, guest.FaceAnimator.CurrentExpression);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TriggerExpressionsChillsAsShuttingTheLidDoes()
    {
        using var stage = new PropStage("cafe/ChestFreezer");
        var freezer = stage.Prop.GetComponent<SupermarketFreezer>()!;
        freezer.TriggerExpressions();
        stage.Step(100);
        Assert.Equal(CharacterExpression.Freezing, freezer.expressionSurface!.expression);
        freezer.StopDelayedExpressions();
        Assert.Equal(CharacterExpression.Neutral, freezer.expressionSurface.expression);
    }
}
