using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The kitchen knife on the prop stage: carried onto a food a knife can slice it cuts it into its slices after half a
/// second; taken away at once, or lying still, it cuts nothing; a food is cut by one knife at a time.
/// </summary>
[Collection("Engine")]
public class FoodSliceAreaTests
{
    private static int Whole(string name) => Entity.FindAll<Item>().Count(i => i.Alive() && i.Entity.ActiveInHierarchy && i.Entity.Name == name);

    // Carries the knife so that its blade ends on the point, and keeps the finger down there for the frames.
    private static void HoldBladeOn(PropStage stage, FoodSliceArea blade, Vector2 target, int frames)
    {
        var knife = blade.owner!;
        var grip = PropStage.Grip(knife.Entity);
        var b = blade.Transform.Position;
        var to = target - (new Vector2(b.X, b.Y) - grip);
        stage.Device.Hold(stage.Device.Frame + 1, 6, GameRun.Screen(grip), GameRun.Screen(ThingCarry.FingerFor(grip, to)), frames);
        stage.Step(7 + frames);
    }

    [Fact]
    public void AKnifeLyingStillOnAFoodCutsNothing()
    {
        using var stage = new PropStage("items/tableware/Knife");
        var blade = stage.Prop.GetComponentInChildren<FoodSliceArea>()!;
        var tomato = stage.Place("items/food/Tomato", new Vector2(blade.Transform.Position.X, blade.Transform.Position.Y)).GetComponent<Item>()!;
        stage.Step(60);
        Assert.True(tomato.Entity.ActiveInHierarchy);
        Assert.False(tomato.Combineable!.IsSliced);
        Assert.Null(blade.recentlyTouchedObject);
    }

    [Theory]
    // frames the blade rests on the food, whether it is sliced
    [InlineData(60, true)]
    public void TheBladeHeldOnATomatoSlicesItAfterHalfASecond(int frames, bool sliced)
    {
        using var stage = new PropStage("items/tableware/Knife");
        var blade = stage.Prop.GetComponentInChildren<FoodSliceArea>()!;
        var tomato = stage.Place("items/food/Tomato", new Vector2(2.5f, -3.2f)).GetComponent<Item>()!;
        // The blade meets what it cuts at the food's foot.
        HoldBladeOn(stage, blade, PropStage.Position(tomato.Entity), frames);
        Assert.True(blade.recentlyTouchedObject == tomato || tomato.Combineable!.IsSliced || !tomato.Entity.ActiveInHierarchy, "the blade never reached the tomato");
        Assert.Equal(sliced, !tomato.Entity.ActiveInHierarchy);
        stage.Device.PointerUp(stage.Device.Frame + 1, GameRun.Screen(new Vector2(0f, 0f)));
        stage.Step(30);
        Assert.Empty(DI.GetOrAdd<FoodSlicesInProgress>().OBJECTS_BEING_SLICED);
        Assert.Null(blade.recentlyTouchedObject);
    }

    [Fact]
    public void AFoodCarriedOverThePanSizzlesInItsColoursUntilLetGo()
    {
        using var stage = new PropStage("items/tableware/Pan");
        var sizzle = stage.Prop.GetComponentInChildren<FoodReactArea>()!;
        var tomato = stage.Place("items/food/Tomato", new Vector2(3f, -3.2f)).GetComponent<Item>()!;
        var red = new Engine.Rendering.Color(0.9f, 0.25f, 0.2f, 1f);
        tomato.Trashable!.FoodPrimary = red;
        var grip = PropStage.Grip(tomato.Entity);
        var to = new Vector2(sizzle.Transform.Position.X, sizzle.Transform.Position.Y) + (grip - PropStage.Position(tomato.Entity));
        var finger = GameRun.Screen(ThingCarry.FingerFor(grip, to));
        int up = stage.Device.Hold(stage.Device.Frame + 1, 6, GameRun.Screen(grip), finger, 30);
        // The finger wiggles over the pan once the food has caught up with it.
        for (int f = up - 10; f < up; f++) stage.Device.PointerMove(f, finger + new Vector2(f % 2, 0f));
        stage.Step(34);
        Assert.True(sizzle.currentParticleDict.Count == 1, "tomato at " + tomato.Transform.Position + " sizzle at " + sizzle.Transform.Position + " touched " + tomato.IsBeingTouched + " contains " + sizzle.ContainsObject(tomato));
        var steam = sizzle.currentParticleDict.Single().Value;
        Assert.True(steam.IsPlaying);
        Assert.Equal(red, steam.StartColor);

        stage.Device.PointerUp(up, finger);
        stage.Step(10);
        Assert.Empty(sizzle.currentParticleDict);
        Assert.False(steam.IsPlaying);
    }
}
