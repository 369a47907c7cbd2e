using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Spa;

/// <summary>The spa's sauna and frost shower: the heat button steps the heat, its thermometer, its steam and the bench's faces; the shower makes whoever stands under it scream.</summary>
[Collection("Engine")]
public class SaunaTests
{
    private static Vector2 Above(WorldSurface seat, float dx = 0f) => new(seat.Transform.Position.X + dx, seat.Transform.Position.Y - 0.5f);

    // Taps of the heat button: the heat step, the bench's face, the thermometer's frame and the particle copies running.
    [Theory]
    [InlineData(0, SaunaHeatState.Plesant, CharacterExpression.MediumHot, 1)]
    [InlineData(1, SaunaHeatState.Hot, CharacterExpression.VeryHot, 2)]
    [InlineData(2, SaunaHeatState.Scorching, CharacterExpression.WarmExhausted, 3)]
    [InlineData(3, SaunaHeatState.Plesant, CharacterExpression.MediumHot, 1)]
    public void EachTapMakesItHotterAndTheSittersFaceFollows(int taps, SaunaHeatState heat, CharacterExpression face, int particles)
    {
        using var stage = new PropStage("spa/Sauna");
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var sauna = stage.Prop.GetComponent<Sauna>()!;
        var seat = sauna.expressionSurfaces[0].Entity.GetComponent<WorldSurface>()!;
        var sitter = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(sitter.Entity, Above(seat));
        Assert.Contains(sitter, seat.Occupants);
        var before = sauna.CurrentParticles.ToList();
        for (int i = 0; i < taps; i++) stage.Tap(sauna.heatButton!.Entity);
        Assert.Equal(heat, sauna.CurrentHeatState);
        Assert.Equal(face, sitter.FaceAnimator!.CurrentExpression);
        Assert.Equal((int)heat, sauna.thermometerAnimator!.CurrentFrame);
        Assert.Equal(particles, sauna.CurrentParticles.Count);
        Assert.All(sauna.CurrentParticles, p => Assert.True(p.IsPlaying));
        // The last step's copies were stopped and stay in the scene.
        if (taps > 0) Assert.All(before, p => Assert.False(p.IsEmitting));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATapThatMovesTheButtonTwoFramesHeatsTwoStepsAndWrapsPastScorching()
    {
        using var stage = new PropStage("spa/Sauna");
        var sauna = stage.Prop.GetComponent<Sauna>()!;
        sauna.HeatChanged(2);
        Assert.Equal(SaunaHeatState.Scorching, sauna.CurrentHeatState);
        sauna.HeatChanged(2);
        Assert.Equal(SaunaHeatState.Hot, sauna.CurrentHeatState);
        sauna.HeatChanged();
        Assert.Equal(SaunaHeatState.Scorching, sauna.CurrentHeatState);
    }

    [Fact]
    public void WhoeverStandsUnderTheRunningFrostShowerScreamsAndCalmsDownWhenItStops()
    {
        using var stage = new PropStage("spa/FrostShower");
        var shower = stage.Prop.GetComponent<FrostShower>()!;
        var tray = shower.expressionSurface!.Entity.GetComponent<WorldSurface>()!;
        var bather = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(bather.Entity, new Vector2(tray.Transform.Position.X, tray.Transform.Position.Y + 0.05f));
        // The tray is no floor a character lands on: it takes the ones standing in its area.
        Assert.Contains(bather, tray.Occupants);
        stage.Tap(shower.showerButton!.Entity);
        Assert.Equal(TappableObject.StateEnum.On, shower.showerButton.Tappable!.TappableState);
        Assert.Equal(CharacterExpression.GenericScream, bather.FaceAnimator!.CurrentExpression);
        stage.Step(30);
        stage.Tap(shower.showerButton.Entity);
        Assert.Equal(CharacterExpression.Neutral, bather.FaceAnimator.CurrentExpression);
        // Carried off the tray while it runs, the bather calms down.
        stage.Tap(shower.showerButton.Entity);
        Assert.Equal(CharacterExpression.GenericScream, bather.FaceAnimator.CurrentExpression);
        stage.Drag(bather.Entity, new Vector2(-4f, -3.5f));
        Assert.DoesNotContain(bather, tray.Occupants);
        Assert.Equal(CharacterExpression.Neutral, bather.FaceAnimator.CurrentExpression);
        stage.Tap(shower.showerButton.Entity);
        // Without a tray the shower changes no face.
        shower.expressionSurface = null;
        stage.Step(30);
        bather.FaceAnimator.SetExpressionAndStay(CharacterExpression.Happy, false, true);
        stage.Tap(shower.showerButton.Entity);
        Assert.Equal(CharacterExpression.Happy, bather.FaceAnimator.CurrentExpression);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
