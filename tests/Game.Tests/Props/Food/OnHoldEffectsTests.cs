using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>The gym's snack carrot: waved past a mouth it puffs crumbs in its colours and the face goes yummy.</summary>
[Collection(SerialCollection.Name)]
public class OnHoldEffectsTests
{
    // A looping effect stays on the food, so the puffs can be counted after the crumbs would have gone.
    private const string Lasting = "PfxSleep";

    private static int Puffs(Entity food) => food.Transform.Children.Count(c => c.Entity.Name.StartsWith(Lasting));

    private static (PropStage stage, OnHoldEffects effects, Character eater, Mouth mouth) Stage()
    {
        var stage = new PropStage("items/spa/SnackCarrot");
        var effects = stage.Prop.GetComponent<OnHoldEffects>()!;
        var eater = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Step(5);
        var mouth = eater.Entity.GetComponentInChildren<Mouth>()!;
        return (stage, effects, eater, mouth);
    }

    // A finger carries the food until its grip is on the mouth and stays down there: it is the last frame's screen
    // point, to nudge from.
    private static Vector2 CarryOverMouth(PropStage stage, Mouth mouth)
    {
        var grip = PropStage.Grip(stage.Prop);
        var to = new Vector2(mouth.Transform.Position.X, mouth.Transform.Position.Y);
        var finger = GameRun.Screen(ThingCarry.FingerFor(grip, to));
        int up = stage.Device.Hold(stage.Device.Frame + 1, 10, GameRun.Screen(grip), finger);
        stage.Step(up - stage.Device.Frame - 1);
        return finger;
    }

    private static void HoldStill(PropStage stage, Vector2 finger, int frames)
    {
        int f = stage.Device.Frame + 1;
        for (int i = 0; i < frames; i++) stage.Device.PointerMove(f + i, finger);
        stage.Step(frames);
    }

    [Fact]
    public void WavedOverAMouthItPuffsCrumbsInItsColoursAndTheFaceGoesYummy()
    {
        var (stage, effects, eater, mouth) = Stage();
        using var _ = stage;
        HoldStill(stage, CarryOverMouth(stage, mouth), 20);
        Assert.Single(stage.Prop.Transform.Children, c => c.Entity.Name.StartsWith("PfxCrumbs"));
        Assert.Equal(CharacterExpression.GenericYummy, eater.FaceAnimator!.CurrentExpression);
        var puff = stage.Prop.Transform.Children.First(c => c.Entity.Name.StartsWith("PfxCrumbs"));
        var colour = puff.Entity.GetComponentInChildren<ParticleSystem>()!.StartColor;
        Assert.Contains(colour, new[] { effects.color1, effects.color2 });
        Assert.NotEqual(0f, colour.A);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Held still over the mouth it puffs no more; moved more than the threshold between checks it puffs again, at most
    // once a check.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.005f, 0)]
    [InlineData(0.05f, 1)]
    public void OnlyAMoveSinceTheLastCheckPuffsAgain(float nudge, int more)
    {
        var (stage, effects, _, mouth) = Stage();
        using var _s = stage;
        effects.mouthParticlePrefab = Engine.Templates.Templates.Load("templates/characters/effects/" + Lasting);
        var finger = CarryOverMouth(stage, mouth);
        HoldStill(stage, finger, 60);
        int first = Puffs(stage.Prop);
        Assert.True(first >= 1);
        HoldStill(stage, finger, 60);
        Assert.Equal(first, Puffs(stage.Prop));
        HoldStill(stage, finger + new Vector2(nudge * 74.2f, 0f), 60);
        Assert.Equal(first + more, Puffs(stage.Prop));
        // Moved on each frame: no more than one puff a check.
        for (int i = 0; i < 30; i++) HoldStill(stage, finger + new Vector2((nudge + 0.05f * (i % 2)) * 74.2f, 0f), 1);
        Assert.InRange(Puffs(stage.Prop) - first - more, 0, (int)MathF.Ceiling(30 / 60f / effects.timeBetweenEffects) + 1);
    }

    [Fact]
    public void FoodThatIsNotEdiblePuffsTransparentBlackAndAMouthDestroyedMeanwhileIsDroppedFromTheList()
    {
        var (stage, effects, eater, mouth) = Stage();
        using var _ = stage;
        var other = stage.Place("characters/named/AdultBram", new Vector2(4f, -3.5f), 21).GetComponent<Character>()!;
        stage.Step(5);
        var gone = other.Entity.GetComponentInChildren<Mouth>()!;
        Entity.Destroy(other.Entity);
        stage.Step(2);
        effects.color1 = effects.color2 = new Color(0f, 0f, 0f, 0f);
        HoldStill(stage, CarryOverMouth(stage, mouth), 20);
        Assert.DoesNotContain(gone, Mouth.AllMouths);
        var puff = stage.Prop.Transform.Children.First(c => c.Entity.Name.StartsWith("PfxCrumbs"));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), puff.Entity.GetComponentInChildren<ParticleSystem>()!.StartColor);
        Assert.Equal(CharacterExpression.GenericYummy, eater.FaceAnimator!.CurrentExpression);
    }
}
