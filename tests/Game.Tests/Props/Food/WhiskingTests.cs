/*
 * Puts the whisking bowl on a stage of its own and feeds it solids through its container or
 * liquids through its liquid container, then inspects the batter that comes out. The tests advance
 * frames with stage.Step, so the step counts decide what is seen before and after a delay.
 * Whisking is driven first by direct Whisk calls and then by a whisk carried over the batter with
 * a simulated finger. The last test also saves the batter's state to a record and clones it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;
using Game.App;

namespace Game.Tests.Props.Food;

/// <summary>
/// The kitchen's whisking bowl and whisk on the prop stage: an egg put in becomes batter of its colour after a
/// moment, a liquid poured in becomes batter at once, the bowl takes no liquid while it holds anything, and a whisk
/// moved over the batter makes it smoother every third whisk, with a pause after each one.
/// </summary>
[Collection("Engine")]
public class WhiskingTests
{
    /// <summary>
    /// The caller owns the returned stage and has to dispose it, which each test does with its
    /// using line.
    /// </summary>
    private static (PropStage Stage, WhiskingBowl Bowl) Bowl()
    {
        var stage = new PropStage("items/tableware/WhiskingBowl");
        return (stage, stage.Prop.GetComponent<WhiskingBowl>()!);
    }

    /// <summary>
    /// Destroyed items are filtered out, so the count is of batter that exists now.
    /// </summary>
    private static List<Item> Batters() => Entity.FindAll<Item>().Where(i => i.Alive() && !i.Entity.IsDestroyed && i.Name.StartsWith("Batter", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Attaches the item to the container directly instead of dropping it in. The two frames
    /// stepped here already count towards the delay before a starter turns into batter.
    /// </summary>
    private static Item PutIn(PropStage stage, WhiskingBowl bowl, string template, uint id)
    {
        var self = bowl.BowlContainer!.Self!;
        var item = stage.Place(template, new Vector2(self.Transform.Position.X, self.Transform.Position.Y + 0.2f), id).GetComponent<Item>()!;
        self.AttachChild(item, false);
        stage.Step(2);
        return item;
    }

    [Theory]
    // what goes in, whether it turns into batter
    [InlineData("items/food/Egg", true)]
    [InlineData("items/food/Apple", false)]
    public void AStarterBecomesBatterAfterAMomentAndAnythingElseStays(string template, bool becomesBatter)
    {
        var (stage, bowl) = Bowl();
        using var _ = stage;
        var liquid = bowl.ownerItem!.LiquidContainer!;
        Assert.False(liquid.Unfillable);
        var thing = PutIn(stage, bowl, template, 10);
        // Read now, because the egg is destroyed when it turns into batter.
        var eggColour = thing.Trashable!.FoodPrimary;
        Assert.True(liquid.Unfillable);
        // With the two frames from PutIn this looks 22 frames after the egg went in, and the later
        // look comes at 52, so the change has to fall between those two.
        stage.Step(20);
        Assert.True(thing.Alive() && !thing.Entity.IsDestroyed);
        Assert.Empty(Batters());
        stage.Step(30);
        // An egg must be gone and an apple must still be there; Alive is asked first, so the
        // entity of a dead item is not read.
        Assert.Equal(becomesBatter, !thing.Alive() || thing.Entity.IsDestroyed);
        var batters = Batters();
        Assert.Equal(becomesBatter ? 1 : 0, batters.Count);
        if (!becomesBatter) return;
        var batter = batters[0];
        var whiskable = batter.Entity.GetComponentInChildren<WhiskableObject>()!;
        Assert.Equal(eggColour, whiskable.color);
        // Rules out a match between two fully transparent colours, which would pass the comparison
        // above without showing that a colour was carried over.
        Assert.True(eggColour.A > 0f);
        Assert.Equal(Combineable.CombineIDEnum.Egg, whiskable.combineID);
        Assert.Equal(Combineable.CombineIDEnum.Egg, batter.Combineable!.CombineID);
        Assert.Contains(Yavo.Tag.Whiskable, batter.TagBehaviour!.Tags);
        Assert.Equal(whiskable.color, batter.Trashable!.FoodPrimary);
        // The bowl is cleared for the next one, and still holds the batter, so it takes no liquid.
        Assert.Equal(Color.White, bowl.foodColor);
        Assert.Equal(Combineable.CombineIDEnum.None, bowl.combineID);
        Assert.True(liquid.Unfillable);
        Assert.Contains(batter, bowl.BowlContainer!.ListContents());
    }

    [Fact]
    public void ALiquidPouredInBecomesBatterAtOnceAndTakingItOutMakesTheBowlFillable()
    {
        var (stage, bowl) = Bowl();
        using var _ = stage;
        var liquid = bowl.ownerItem!.LiquidContainer!;
        var milk = new Liquid { ClearAmount = 1, LiquidColor = new Color(1f, 0.98f, 0.94f, 1f), CombineID = Combineable.CombineIDEnum.Milk };
        liquid.AddLiquid(milk, true);
        // No frame is stepped after the pour, so the batter has to be made inside the AddLiquid
        // call itself.
        var batter = Assert.Single(Batters());
        var whiskable = batter.Entity.GetComponentInChildren<WhiskableObject>()!;
        Assert.Equal(Combineable.CombineIDEnum.Milk, whiskable.combineID);
        Assert.Equal(new Color(1f, 0.98f, 0.94f, 1f), whiskable.color);
        Assert.True(liquid.Unfillable);
        // The liquid has been used up, so it is the batter inside, not leftover liquid, that keeps
        // the bowl unfillable.
        Assert.Equal(0, liquid.LiquidComponent.ClearAmount);
        // Nothing more is poured while the batter is in.
        liquid.AddLiquid(milk, true);
        Assert.Single(Batters());
        stage.Step(10);
        // The batter is taken off its parent and also out of the container's contents; the bowl is
        // given three frames before its flag is read again.
        batter.DetachFromParent(false);
        bowl.BowlContainer!.RemoveContent(batter);
        stage.Step(3);
        Assert.False(liquid.Unfillable);
    }

    [Fact]
    public void EveryThirdWhiskMakesTheBatterSmootherAndWhisksInThePauseOrWhenSmoothDoNothing()
    {
        var (stage, bowl) = Bowl();
        using var _ = stage;
        bowl.ownerItem!.LiquidContainer!.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(1f, 0.5f, 0.5f, 1f) }, true);
        var batter = Assert.Single(Batters());
        var whiskable = batter.Entity.GetComponentInChildren<WhiskableObject>()!;
        var steps = batter.StepTappable!;
        int sounds = 0;
        stage.Step(2);
        var frames = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            whiskable.Whisk(stage.Prop.Transform);
            // A second whisk at once falls in the pause.
            whiskable.Whisk(stage.Prop.Transform);
            frames.Add(steps.CurrentFrame);
            if (whiskable.NumberOfTimesWhisked > 0 || steps.CurrentFrame > 0) sounds++;
            // Has to outlast the pause after a whisk, or the next round's first whisk would be
            // ignored too and the frames below would come later.
            stage.Step(32);
        }
        // One whisk counts per round, so rounds 3, 6 and 9 raise the frame to 1, 2 and 3, and
        // rounds 10 to 12 leave it at 3. If the second call of a round counted as well, the first
        // step would already show in round 2.
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 3], frames);
        Assert.True(whiskable.FullyWhisked);
        Assert.Equal(0, whiskable.NumberOfTimesWhisked);
        Assert.True(whiskable.CanWhisk);
    }

    [Fact]
    public void OnlyAMovingWhiskWhisksAndTheBatterKeepsItsColourAcrossASave()
    {
        var (stage, bowl) = Bowl();
        using var _ = stage;
        bowl.ownerItem!.LiquidContainer!.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(0.4f, 0.8f, 0.3f, 1f), CombineID = Combineable.CombineIDEnum.Milk }, true);
        var batter = Assert.Single(Batters());
        var whiskable = batter.Entity.GetComponentInChildren<WhiskableObject>()!;
        stage.Step(5);
        // A whisk lying still on the batter does nothing.
        var at = PropStage.Position(batter.Entity);
        var whisk = stage.Place("items/tableware/Whisk", at + new Vector2(-0.26f, 0f), 20);
        stage.Step(10);
        Assert.Equal(0, whiskable.NumberOfTimesWhisked);
        // Carried across it, it whisks.
        YavoDestroyer.Destroy(whisk);
        stage.Step(2);
        var moving = stage.Place("items/tableware/Whisk", at + new Vector2(-3.5f, 0f), 21);
        // The finger carries the whisk's head through the batter.
        var head = moving.GetComponentInChildren<WhiskLogic>()!;
        var grip = PropStage.Grip(moving);
        // Shifts the grip's target by the distance between head and batter, so that the head and
        // not the grip arrives there. With the grip at x 0, the head at 0.5 and the batter at 2,
        // the grip goes to 1.5. The head passes 0.1 above the batter's position.
        var through = grip + new Vector2(batter.Transform.Position.X - head.Transform.Position.X, batter.Transform.Position.Y + 0.1f - head.Transform.Position.Y);
        stage.Device.Carry(stage.Device.Frame + 1, 40, GameRun.Screen(grip), GameRun.Screen(ThingCarry.FingerFor(grip, through)));
        stage.Step(45);
        stage.Step(30);
        // The whisk count can be back at 0 after the batter has become smoother, so a raised frame
        // is accepted as proof too.
        Assert.True(whiskable.NumberOfTimesWhisked > 0 || batter.StepTappable!.CurrentFrame > 0);

        var record = new Kimo.World.SerializableCC.SerializableWhiskableObject { MyCC = whiskable };
        // Save copies colour, combine id and tags from the whiskable set as MyCC, so that has to
        // be assigned first.
        record.Save();
        Assert.Equal(new Color(0.4f, 0.8f, 0.3f, 1f), record.color);
        Assert.Equal(Combineable.CombineIDEnum.Milk, record.combineID);
        Assert.Contains(Yavo.Tag.Whiskable, record.tags);
        var copy = (Kimo.World.SerializableCC.SerializableWhiskableObject)record.Clone();
        Assert.Equal(record.tags, copy.tags);
        // The clone needs a tag collection of its own, or a change to one record's tags would show
        // up in the other.
        Assert.NotSame(record.tags, copy.tags);
    }
}
